/*
 * Lays a medium desert group: a street, a gallows and a car to hop, then a rush gap of 4.5.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B7() : WildWestMedium("B7")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[3], 6);
        g.Respawn(1.5);
        g.Hop(Gallows, 8);
        g.Hop(Car, 10);
        g.RushGap(4.5, land: 6);
        g.Flat(4);
    }
}
