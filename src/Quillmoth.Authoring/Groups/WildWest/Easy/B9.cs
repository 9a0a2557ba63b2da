/*
 * Lays an easy Wild West group of two barrels set 2.5 apart, a lasso, a rope bridge and a rush
 * gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B9() : WildWestEasy("B9")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Double(Barrel, Barrel, 2.5, 10);
        g.Hanging(Lasso, 10);
        g.RopeBridgeOver(land: 6);
        g.RushGap(4, land: 6);
        g.Flat(4);
    }
}
