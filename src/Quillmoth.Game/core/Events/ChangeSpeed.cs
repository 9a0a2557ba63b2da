using Quillmoth.SystemEvents;

namespace Game.Events;

/// <summary>Kept for the bus vocabulary; nothing publishes it.</summary>
public sealed class ChangeSpeed : Event
{
    public readonly float speed;

    public ChangeSpeed(float speed)
    {
        this.speed = speed;
    }
}
