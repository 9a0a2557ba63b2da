/*
 * Lays a hard meadow group in call order: a stair of three board stacks, a 4.5 gap, a swing, then
 * spiders at speed 3.0.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup16() : Level1Hard("ObstacleGroup - 16 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Stairs([Boards1, Boards2, Boards4], step: 3.5);
        g.JumpGap(4.5, land: 6);
        g.Swing(10);
        g.SpiderWalk(12, speed: 3.0);
        g.Flat(4);
    }
}
