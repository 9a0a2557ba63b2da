/*
 * Lays a hard meadow group from a low island, a gap, skewers and a cart hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup17() : Level1Hard("ObstacleGroup - 17 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.LowIsland(6, 3.5, 3.5);
        // Read before Low(4) is laid, so the crystal offset counts from there.
        var start = g.X;
        g.Low(4);
        g.Crystals(start + 0.6, 3, 0.6);
        g.Gap(3.5, arc: 2.4);
        g.Flat(6);
        g.Skewers(5, 12);
        g.Hop(CartGems, 8);
        g.Flat(4);
    }
}
