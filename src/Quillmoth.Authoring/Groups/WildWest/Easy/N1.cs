/*
 * Lays an easy Wild West group with a cactus hop and a gap, then a bonus spot before the last
 * flat.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class N1() : WildWestEasy("N1")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[0]);
        g.Respawn(1.5);
        g.Hop(Cactus, 8);
        g.JumpGap(2.5, land: 8);
        g.BonusSpot();
        g.Flat(4);
    }
}
