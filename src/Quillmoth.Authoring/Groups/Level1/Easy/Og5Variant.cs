/*
 * Lays a mill as opening ground, an escalator gap and a stone to hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Og5Variant() : Level1Easy("OG - 5 Variant")
{
    protected override void Lay(Group g)
    {
        g.Piece(Mill);
        // Positions are absolute, so the row starts at x 3.
        g.Crystals(3, 6, 0.8);
        g.Respawn(1.5);
        g.EscalatorGap(3.5, land: 8, direction: "down");
        g.Hop(Stone2, 8);
        g.Flat(4);
    }
}
