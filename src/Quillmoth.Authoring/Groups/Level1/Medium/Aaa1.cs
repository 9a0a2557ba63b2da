/*
 * Lays a medium meadow group from a stair of two stumps and boards, a gap, a wall hop and spiders
 * at speed 2.8.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Aaa1() : Level1Medium("AAA - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Stairs([Stumps[0], Stumps[2], Boards2], step: 4.5);
        g.JumpGap(3.5, land: 6);
        g.Hop(Wall2, 10);
        g.SpiderWalk(14, speed: 2.8);
        g.Flat(4);
    }
}
