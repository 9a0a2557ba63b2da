/*
 * Lays a long hard meadow group of wall hops, an island, a gate slide, a rush gap and a giving
 * bridge.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup50() : Level1Hard("ObstacleGroup - 50 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(8);
        g.Respawn(1.5);
        g.Hop(Wall1, 14, at: 4);
        g.JumpGap(4, land: 6);
        g.Hop(Wall2, 8);
        g.Island(4, 3.5, 4);
        var start = g.X;
        g.Run(6);
        // A second respawn partway through, 1.5 into the run of 6.
        g.Respawn(start + 1.5);
        g.SlideUnder(Gate, 10);
        g.RushGap(5, land: 8);
        g.GivingBridgeOver(land: 6);
        g.Flat(4);
    }
}
