/*
 * Lays a hard meadow group around a rolling train ride, with an extra flat of 6 before it and a
 * gap and stone hop after.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup7() : Level1Hard("ObstacleGroup - 7 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Flat(6);
        g.TrainRide(rolling: true);
        g.JumpGap(4, land: 6);
        g.Hop(Stone2, 8);
        g.Flat(4);
    }
}
