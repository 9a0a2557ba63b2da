/*
 * Lays a medium desert group: a wall to hop, then skewers, then a 3.5 jump gap, with nothing
 * placed by hand.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A7() : WildWestMedium("A7")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Hop(Wall2, 10);
        g.Skewers(4, 12);
        g.JumpGap(3.5, land: 6);
        g.Flat(4);
    }
}
