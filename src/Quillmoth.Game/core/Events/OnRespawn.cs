using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Game.Events;

/// <summary>A heart was lost (or a finished run was rolled back): the player is re-formed at the respawn point.</summary>
public sealed class OnRespawn : Event
{
    public readonly GameObject player;

    public readonly GameObject respawnPoint;

    public OnRespawn(GameObject player, GameObject respawnPoint)
    {
        this.player = player;
        this.respawnPoint = respawnPoint;
    }
}
