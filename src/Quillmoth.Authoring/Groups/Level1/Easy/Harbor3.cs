/*
 * Lays a gap, a stone to hop and a closing bonus point.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Harbor3() : Level1Easy("Harbor - 3")
{
    protected override void Lay(Group g)
    {
        g.Flat(8, decor: Fences[1]);
        g.Respawn(1.5);
        g.JumpGap(2.5, land: 8);
        g.Hop(Stone1, 8);
        // Five crystals span 3.6, so centring starts them 1.2 in.
        g.Flat(6, crystals: 5);
        g.BonusSpot();
    }
}
