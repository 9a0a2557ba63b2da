/*
 * Lays a hard meadow group whose wide gap is crossed on two hand-placed platforms.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup48() : Level1Hard("ObstacleGroup - 48 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        var start = g.X;
        g.Gap(10, crystals: false);
        g.At(Water, start + 5.0, 0.0);
        g.At(Platform, start + 1.0, 1.0);
        g.At(PlatformGems, start + 6.5, 1.8);
        // Both crystal rows sit 0.7 along and 0.8 above their platform's placement: 1.0 to 1.7 and
        // 1.0 to 1.8 here.
        g.Crystals(start + 1.7, 3, absoluteY: 1.8);
        g.Crystals(start + 7.2, 3, absoluteY: 2.6);
        // Re-read so the second respawn counts from the new run.
        start = g.X;
        g.Run(6);
        g.Respawn(start + 1.5);
        g.Hanging(Lamp, 10);
        g.Flat(4);
    }
}
