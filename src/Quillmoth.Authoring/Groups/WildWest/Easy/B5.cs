/*
 * Lays an easy Wild West group: a sign at the start, a hanging lasso, a barrel hop and a gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B5() : WildWestEasy("B5")
{
    protected override void Lay(Group g)
    {
        g.Flat(4, decor: Sign);
        g.Respawn(1.5);
        g.Hanging(Lasso, 10);
        g.Hop(Barrel, 8);
        g.JumpGap(2.5, land: 8);
        g.Flat(4);
    }
}
