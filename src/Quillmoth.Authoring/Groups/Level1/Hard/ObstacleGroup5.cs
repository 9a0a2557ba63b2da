/*
 * Lays a hard meadow group of two train pieces on one run, then a crate and a gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup5() : Level1Hard("ObstacleGroup - 5 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        var start = g.X;
        g.Run(18);
        g.Put(Wagon, start + 4.0);
        g.Put(Locomotive, start + 9.5);
        // Each crystal row starts 1.0 before its vehicle: 4.0 gives 3.0, and 9.5 gives 8.5.
        g.Crystals(start + 3.0, 3, 2.3);
        g.Crystals(start + 8.5, 3, 3.1);
        // Moves the origin to the new flat.
        start = g.Flat(6);
        g.Crate(start + 3.0, 2.3);
        g.JumpGap(4, land: 6);
        g.Flat(4);
    }
}
