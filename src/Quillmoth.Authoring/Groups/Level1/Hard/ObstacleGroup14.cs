/*
 * Lays a parked train ride, a gap and a high ghost.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup14() : Level1Hard("ObstacleGroup - 14 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(8);
        g.Respawn(1.5);
        g.TrainRide(parked: true);
        // The respawn sits 1.5 into the landing, 4.5 before the ghost's run.
        g.JumpGap(4, land: 6);
        g.GhostGirl(10, y: 1.7);
        g.Flat(4);
    }
}
