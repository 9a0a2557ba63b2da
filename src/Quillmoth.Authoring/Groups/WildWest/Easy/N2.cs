/*
 * Lays an easy Wild West group of two hops, trough then barrel, leading to a bonus spot without a
 * gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class N2() : WildWestEasy("N2")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, decor: Pole);
        g.Respawn(1.5);
        g.Hop(Trough, 8);
        g.Hop(Barrel, 8);
        g.BonusSpot();
        g.Flat(4);
    }
}
