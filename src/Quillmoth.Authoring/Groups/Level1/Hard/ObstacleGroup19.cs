/*
 * Builds a hard meadow group from a spider walk between two thorn strips, followed by a gap of 4
 * and a closing flat.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup19() : Level1Hard("ObstacleGroup - 19 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.ThornStrip(4, 2);
        g.SpiderWalk(12);
        g.ThornStrip(2, 6);
        g.JumpGap(4, land: 6);
        g.Flat(4);
    }
}
