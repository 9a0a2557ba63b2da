/*
 * Lays a medium meadow group of a stand hop, a passage and a gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Udg3() : Level1Medium("Udg - 3")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        var x = g.Hop(Stand, 10, crystals: false);
        // Stands in for the crystals Hop was told to leave out.
        g.Crystals(x - 0.9, 3, 2.85);
        g.Flat(4);
        g.Passage(crates: [(16.0, 2.3)], barricades: [8.0, 22.0], crystals: [(11.0, 4)]);
        g.Run(8);
        // Leaves 1.5 of the run's 8 before the respawn.
        g.Respawn(g.X - 6.5);
        g.JumpGap(3, land: 8);
        g.Flat(4);
    }
}
