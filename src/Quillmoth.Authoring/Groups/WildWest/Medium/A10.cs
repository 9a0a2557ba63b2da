/*
 * Lays a medium desert group: a pair of carts, a thorn strip, then a spider walk at 2.6, slower
 * than hard A8's 3.0.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A10() : WildWestMedium("A10")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Double(CartCoal, CartGems, 4.0, 14);
        g.ThornStrip(2, 4);
        g.SpiderWalk(14, speed: 2.6);
        g.Flat(4);
    }
}
