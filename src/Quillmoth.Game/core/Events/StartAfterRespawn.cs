using Quillmoth.SystemEvents;

namespace Game.Events;

/// <summary>The respawn sequence has finished and play resumes.</summary>
public sealed class StartAfterRespawn : Event
{
    public readonly OnRespawn onRespawnEvent;

    public StartAfterRespawn(OnRespawn onRespawnEvent)
    {
        this.onRespawnEvent = onRespawnEvent;
    }
}
