/*
 * Lays a hard meadow group of a railed bridge with a ghost, then a gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup9() : Level1Hard("ObstacleGroup - 9 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        var start = g.X;
        g.RailedBridge(3);
        g.At(Ghost, start + 3.5, 0.7);
        // The arc spans 2.0 either side of the ghost's 3.5, so shift both together.
        g.Arc(start + 1.5, start + 5.5, 1.4, fromY: 1.6, count: 5);
        g.JumpGap(4.5, land: 6);
        g.Flat(4);
    }
}
