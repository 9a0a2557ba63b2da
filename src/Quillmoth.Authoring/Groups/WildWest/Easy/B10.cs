/*
 * Lays an easy Wild West group of a pad over a wall, a gap of 2.5 and a cactus hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B10() : WildWestEasy("B10")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.PadOver(Wall1, 12);
        g.JumpGap(2.5, land: 8);
        g.Hop(Cactus, 8);
        g.Flat(4);
    }
}
