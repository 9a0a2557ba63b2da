/*
 * Lays an easy Wild West group where a lasso and a coal cart hop come before the bonus spot.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class N4() : WildWestEasy("N4")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[1]);
        g.Respawn(1.5);
        g.Hanging(Lasso, 10);
        g.Hop(CartCoal, 10);
        g.BonusSpot();
        g.Flat(4);
    }
}
