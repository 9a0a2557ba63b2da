/*
 * Lays a hard meadow group of two islands, a crate and a wall hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup3() : Level1Hard("ObstacleGroup - 3 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Island(4, 3.5, 3.5);
        // Flat's return value is the crate's origin; 4.0 is half the flat's 8.
        var start = g.Flat(8);
        g.Crate(start + 4.0, 2.3);
        g.LowIsland(4, 3, 3);
        g.Flat(6);
        g.Hop(Wall2, 10);
        g.Flat(4);
    }
}
