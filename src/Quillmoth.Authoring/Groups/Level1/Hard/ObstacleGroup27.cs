/*
 * Lays a hard meadow group that crowds four obstacles onto one run of 20, then a gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup27() : Level1Hard("ObstacleGroup - 27 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        // Saved before Run, as the offsets count from here; the wall's 13.0 leaves 7 after it.
        var start = g.X;
        g.Run(20);
        g.Put(Crate, start + 3.0);
        g.Put(Boards2, start + 4.5);
        g.Put(Tank, start + 8.0);
        g.Crystals(start + 7.1, 3, 4.2);
        g.Put(Wall1, start + 13.0);
        g.JumpGap(4, land: 6);
        g.Flat(4);
    }
}
