/*
 * Lays a medium meadow group that climbs two platforms to 3.0, then gives a heart box before the
 * gap, cart hop and shower.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Sim4() : Level1Medium("SIM - 4")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Platforms([1.5, 3.0], spacing: 6);
        g.BonusBox(HeartBox, 8);
        g.JumpGap(3.5, land: 6);
        g.Hop(CartMiner, 10);
        g.Shower(10);
        g.Flat(4);
    }
}
