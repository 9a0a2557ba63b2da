using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Game.Events;

/// <summary>The run is over: no hearts left, or no respawn point was found.</summary>
public sealed class PlayerDie : Event
{
    public readonly GameObject player;

    public PlayerDie(GameObject player)
    {
        this.player = player;
    }
}
