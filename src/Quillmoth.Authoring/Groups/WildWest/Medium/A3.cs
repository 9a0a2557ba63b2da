/*
 * Lays a medium desert group: an island, then a barricade set 3.0 back from where the second flat
 * ends, then a car.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A3() : WildWestMedium("A3")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Island(4, 3, 3);
        g.Flat(6);
        g.Barricade(g.X - 3.0);
        g.Hop(Car, 10);
        g.Flat(4);
    }
}
