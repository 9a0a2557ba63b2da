using Quillmoth.SystemEvents;

namespace Game.Events;

/// <summary>The player fell into an abyss; <see cref="playerDie"/> is true when no respawn follows.</summary>
public sealed class OnDeadlyAbyss : Event
{
    public readonly bool playerDie;

    public OnDeadlyAbyss(bool playerDie)
    {
        this.playerDie = playerDie;
    }
}
