/*
 * Lays a hard Wild West group of an island, a barricade and two cacti.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A3() : WildWestHard("A3")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Island(4, 4, 4);
        g.Flat(6);
        // Sits midway on the flat of 6 just laid.
        g.Barricade(g.X - 3.0);
        g.Double(Cactus, Cactus, 4.5, 12);
        g.Flat(4);
    }
}
