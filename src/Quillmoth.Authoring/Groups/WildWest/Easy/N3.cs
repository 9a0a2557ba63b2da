/*
 * Lays an easy Wild West group with a narrow gap of 2, a stone hop and then a bonus spot.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class N3() : WildWestEasy("N3")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, decor: Fences[1]);
        g.Respawn(1.5);
        g.JumpGap(2, land: 12);
        g.Hop(Stone1, 8);
        g.BonusSpot();
        g.Flat(4);
    }
}
