/*
 * Lays a hard meadow group: paired carts, a snapping bridge, two ghost girls at different heights
 * (0.7, then 1.7) and a ball run of 26.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup45() : Level1Hard("ObstacleGroup - 45 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Double(CartCoal, CartMiner, 4.0, 14);
        g.SnappingBridgeOver(land: 6);
        g.GhostGirl(8, y: 0.7);
        g.GhostGirl(10, y: 1.7);
        g.BallRun(26);
        g.Flat(4);
    }
}
