/*
 * Lays a medium desert group: a row of five wagons with default settings, then a jump gap and a
 * cactus.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B4() : WildWestMedium("B4")
{
    protected override void Lay(Group g)
    {
        g.Flat(8);
        g.Respawn(1.5);
        g.WagonRow(5);
        g.JumpGap(3.5, land: 6);
        g.Hop(Cactus, 8);
        g.Flat(4);
    }
}
