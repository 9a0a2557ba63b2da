namespace Quillmoth.Engine;

internal sealed class ScheduledCall
{
    public ScheduledCall(Component owner, string methodName, Action<object, object?> invoker, double dueAt, float period)
    {
        Owner = owner;
        MethodName = methodName;
        Invoker = invoker;
        DueAt = dueAt;
        Period = period;
    }

    public Component Owner { get; }

    public string MethodName { get; }

    public Action<object, object?> Invoker { get; }

    public double DueAt { get; set; }

    public float Period { get; }

    public bool Cancelled { get; set; }
}
