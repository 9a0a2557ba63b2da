/*
 * Lays two hops, a short gap and a bonus point before the closing flat.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Harbor2() : Level1Easy("Harbor - 2")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, crystals: 4);
        g.Respawn(1.5);
        g.Hop(Boards1, 10);
        g.Hop(Stumps[1], 8);
        g.JumpGap(2, land: 10);
        // The default length of 6 puts the point 3 in.
        g.BonusSpot();
        g.Flat(4, decor: Mushroom);
    }
}
