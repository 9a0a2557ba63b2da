/*
 * Lays a medium meadow group of a gate slide, a passage and a gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Udg1() : Level1Medium("Udg - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.SlideUnder(Gate, 10);
        g.Flat(4);
        g.Passage(crystals: [(6.0, 5), (20.0, 5)], barricades: [14.0]);
        g.Run(8);
        // Taking 6.5 off the run's 8 leaves 1.5, the opening respawn's offset.
        g.Respawn(g.X - 6.5);
        g.JumpGap(3, land: 8);
        g.Flat(4);
    }
}
