/*
 * Lays a medium desert group: a barrel and wall pair, a cannon gap, then a cactus, after a flat
 * decorated with a pole.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B10() : WildWestMedium("B10")
{
    protected override void Lay(Group g)
    {
        g.Flat(4, decor: Pole);
        g.Respawn(1.5);
        g.Double(Barrel, Wall2, 3.5, 12);
        g.CannonGap(2.5, land: 6);
        g.Hop(Cactus, 10);
        g.Flat(4);
    }
}
