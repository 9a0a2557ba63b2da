/*
 * Lays a hard desert group in call order: a rolling train ride at speed 1.3 between flats, then a
 * 4.5 jump gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A4() : WildWestHard("A4")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Flat(6);
        g.TrainRide(rolling: true, speed: 1.3);
        g.JumpGap(4.5, land: 6);
        g.Flat(4);
    }
}
