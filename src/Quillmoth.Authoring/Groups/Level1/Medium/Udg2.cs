/*
 * Lays a medium meadow group of a low island and a passage with crates.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Udg2() : Level1Medium("Udg - 2")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        var start = g.LowIsland(14, 3, 3);
        // Counts from LowIsland's return value; 8.0 is just past the middle of its 14.
        g.Put(Stumps[1], start + 8.0);
        g.Flat(4);
        g.Passage(crates: [(10.0, 2.3), (18.0, 2.3)], crystals: [(5.0, 3), (23.0, 4)]);
        g.Run(8);
        g.Respawn(g.X - 6.5);
        g.Flat(4);
    }
}
