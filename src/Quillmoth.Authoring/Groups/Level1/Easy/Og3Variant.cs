/*
 * Lays a low island, a crate over flat ground and a barrel to hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Og3Variant() : Level1Easy("OG - 3 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, crystals: 3);
        g.Respawn(1.5);
        g.LowIsland(6, 2, 2);
        // Flat returns where its run began, which puts the crate at its middle.
        var start = g.Flat(8);
        g.Crate(start + 4.0, 2.3);
        g.Hop(Barrel, 8);
        g.Flat(4);
    }
}
