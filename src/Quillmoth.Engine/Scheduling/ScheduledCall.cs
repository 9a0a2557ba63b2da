namespace Quillmoth.Engine;

/// <summary>One delayed or repeating call. The scheduler reuses ended calls, outside its run of due calls.</summary>
internal sealed class ScheduledCall
{
    public Component Owner { get; private set; } = null!;

    public string MethodName { get; private set; } = string.Empty;

    public Action<object, object?> Invoker { get; private set; } = null!;

    public double DueAt { get; set; }

    public float Period { get; private set; }

    public bool Cancelled { get; set; }

    public void Begin(Component owner, string methodName, Action<object, object?> invoker, double dueAt, float period)
    {
        Owner = owner;
        MethodName = methodName;
        Invoker = invoker;
        DueAt = dueAt;
        Period = period;
        Cancelled = false;
    }

    /// <summary>Lets go of the owner, so a spare call keeps nothing alive.</summary>
    public void End()
    {
        Owner = null!;
        Invoker = null!;
        MethodName = string.Empty;
    }
}
