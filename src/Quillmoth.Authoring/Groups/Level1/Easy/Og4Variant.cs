/*
 * Lays one brick platform, then a gap whose landing holds a barricade.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Og4Variant() : Level1Easy("OG - 4 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        // One height gives a run of 11, rounded up to an even 12.
        g.Platforms([1.6], kind: PlatformBricks);
        g.JumpGap(2, land: 6);
        g.Barricade(g.X - 3.0);
        g.Flat(6, decor: MushroomRight);
    }
}
