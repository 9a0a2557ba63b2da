/*
 * Restores a cut chain and its bodies on respawn, but only if the player stands at or before the
 * bridge's reference X and the chain was really cut.
 */
using Objects.Bridges;
using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Bridges;

/// <summary>A chain bridge that is mended when the hero comes back to life before it.</summary>
public class Bridge1 : PoolingItem
{
    public BreakChain? breakChain;

    public Bridge1() => autoRigidbodyReset = true;

    public void OnPlayerRespawn(GameObject player)
    {
        if (player.Transform.Position.X > BridgeRespawn.ReferenceX(this) || breakChain is null || !breakChain.IsCutted())
        {
            return;
        }

        breakChain.ResetChain();
        rigidBodyRespawner.ResetBodies();
        rigidBodyRespawner.WakeupRB();
    }
}

internal static class BridgeRespawn
{
    /// <summary>
    /// Measures from the end-life trigger, or from the item's own position when it has none.
    /// </summary>
    public static float ReferenceX(PoolingItem item) =>
        (item.GetEndLifeTrigger() ?? item.GameObject).Transform.Position.X;
}
