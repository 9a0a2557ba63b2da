/*
 * Lays an easy Wild West group: a street, a gallows hop, two skewers and a flat with four
 * crystals.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B1() : WildWestEasy("B1")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[2]);
        g.Respawn(1.5);
        g.Hop(Gallows, 10);
        g.Skewers(2, 12);
        g.Flat(6, crystals: 4);
    }
}
