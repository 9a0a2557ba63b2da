namespace Quillmoth.Engine.Tests.Animation;

/// <summary>Receives animation events by name and writes down each call with the animator's state time.</summary>
public sealed class EventCatcher : Component
{
    public List<string> Calls { get; } = new();

    public Action<string>? OnCall { get; set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void IdleAnimEnd() => Note(nameof(IdleAnimEnd));

    public void OnEndCounting() => Note(nameof(OnEndCounting));

    public void Footstep(string foot) => Note($"{nameof(Footstep)}:{foot}");

    public void Landed(int power) => Note($"{nameof(Landed)}:{power}");

    private void Note(string call)
    {
        Calls.Add(call);
        OnCall?.Invoke(call);
    }
}
