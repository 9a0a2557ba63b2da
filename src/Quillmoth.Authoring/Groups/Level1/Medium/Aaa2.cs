/*
 * Lays a medium meadow group of a tank hop, skewers and a gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Aaa2() : Level1Medium("AAA - 2")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        var x = g.Hop(Tank, 10, crystals: false);
        // Replaces Hop's own crystals, switched off above, counting from its return value.
        g.Crystals(x - 0.9, 3, 0.8);
        g.Skewers(4, 12);
        g.JumpGap(3, land: 8);
        g.Flat(4);
    }
}
