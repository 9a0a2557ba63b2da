/*
 * Lays a medium desert group: a wagon, a jump gap, a hanging lasso, then a wall passed with a pad.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B9() : WildWestMedium("B9")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Hop(Wagon, 10);
        g.JumpGap(3.5, land: 6);
        g.Hanging(Lasso, 8);
        g.PadOver(Wall1, 12);
        g.Flat(4);
    }
}
