/*
 * Lays a medium meadow group of a paired hop, a gap, a gate slide set 4 into its 16, and a rush
 * gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Aab3() : Level1Medium("AAB - 3")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Double(Rip, Stumps[1], 3.5, 12);
        g.JumpGap(3.5, land: 6);
        g.SlideUnder(Gate, 16, at: 4);
        g.RushGap(5, land: 8);
        g.Flat(4);
    }
}
