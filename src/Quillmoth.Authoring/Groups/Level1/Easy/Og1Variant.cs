/*
 * Lays an escalator gap, a crystal row and a stump to hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Og1Variant() : Level1Easy("OG - 1 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, decor: Mushroom);
        g.Respawn(1.5);
        g.EscalatorGap(4, land: 8);
        // Four crystals span 2.7, so they start 0.65 in.
        g.Flat(4, crystals: 4);
        g.Hop(Stumps[0], 8);
        g.Flat(4);
    }
}
