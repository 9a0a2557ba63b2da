/*
 * Lays a hard meadow group that climbs platforms at 1.5 and 3.0, crosses a gap of 5 on a 3.2 arc,
 * then hops a stone.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup44() : Level1Hard("ObstacleGroup - 44 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Platforms([1.5, 3.0], spacing: 5, kind: PlatformGems);
        g.JumpGap(5, land: 6, arc: 3.2);
        g.Hop(Stone1, 8);
        g.PadOver();
        g.Flat(4);
    }
}
