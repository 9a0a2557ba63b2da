/*
 * Lays two gaps, with a wall to hop and a gate to slide under.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup1() : Level1Hard("ObstacleGroup - 1 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.EscalatorGap(4, land: 6);
        // The wall stands early, leaving 10 of ground before the next gap.
        g.Hop(Wall1, 14, at: 4);
        g.JumpGap(4, land: 6);
        g.SlideUnder(Gate, 10);
        g.Flat(4);
    }
}
