/*
 * Lays a medium desert group: two jump gaps in a row, each with only 4 to land on, then four
 * non-kinematic wagons.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B1() : WildWestMedium("B1")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.JumpGap(3.5, land: 4);
        g.JumpGap(3, land: 4);
        g.WagonRow(4, kinematic: false, dynamicPoint: true, lead: 6);
        g.Flat(4);
    }
}
