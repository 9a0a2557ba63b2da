/*
 * Lays a stump to hop, then a short passage with crystals and a barricade.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Og2Variant() : Level1Easy("OG - 2 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Hop(Stumps[2], 8);
        g.Flat(2);
        g.Passage(isShort: true, crystals: [(5.0, 4), (11.0, 4)], barricades: [9.0]);
        g.Run(8);
        // Counting back 6.5 from the end of the 8-long run puts the respawn 1.5 in.
        g.Respawn(g.X - 6.5);
        g.Flat(4, decor: Grass[1]);
    }
}
