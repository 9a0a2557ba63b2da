/*
 * Lays a hard meadow group of two slides, under a gate and then a longer roof, with thorns between
 * and a cannon gap after.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup43() : Level1Hard("ObstacleGroup - 43 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.SlideUnder(Gate, 10);
        g.ThornStrip(2, 4);
        g.SlideUnder(Roof, 18, at: 5);
        g.CannonGap(3.0, land: 6);
        g.Flat(4);
    }
}
