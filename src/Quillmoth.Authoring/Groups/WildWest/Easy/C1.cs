/*
 * Lays an easy Wild West group of a tank hop and two wagons.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class C1() : WildWestEasy("C1")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        var x = g.Hop(Tank, 10, crystals: false);
        // Hop's crystals are off, so this row takes their place.
        g.Crystals(x - 0.9, 3, 0.8);
        g.WagonRow(2);
        g.Flat(4);
    }
}
