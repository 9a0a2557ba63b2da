/*
 * Lays a gate to slide under, a crate, and a gap with a barricade on its landing.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Og6Variant() : Level1Easy("OG - 6 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, decor: Sign);
        g.Respawn(1.5);
        g.SlideUnder(Gate, 12);
        var start = g.Flat(6);
        g.Crate(start + 3.0, 2.3);
        g.JumpGap(2.5, land: 8);
        // The middle of the 8-long landing, 2.5 past its respawn.
        g.Barricade(g.X - 4.0);
        g.Flat(4);
    }
}
