/*
 * Lays a medium meadow group around three non-kinematic wagons with room before and after them,
 * then an island and a slide under a roof.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Sim2() : Level1Medium("SIM - 2")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.WagonRow(3, kinematic: false, dynamicPoint: true, lead: 6, after: 8);
        g.Island(4, 3, 3);
        g.Flat(6);
        g.SlideUnder(Roof, 12);
        g.Flat(4);
    }
}
