/*
 * Lays a hard meadow group with a platform in a wide gap, then a wagon row.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup8() : Level1Hard("ObstacleGroup - 8 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        var start = g.X;
        g.Gap(8, crystals: false);
        g.At(Platform, start + 2.0, 0.8);
        // Follows the platform: 0.7 further along and 0.8 higher, so move them together.
        g.Crystals(start + 2.7, 3, absoluteY: 1.6);
        // Re-read, since the respawn belongs to the run after the gap.
        start = g.X;
        g.Run(8);
        g.Respawn(start + 1.5);
        g.WagonRow(4, kinematic: false, dynamicPoint: true, lead: 6);
        g.Flat(4);
    }
}
