/*
 * Lays a medium meadow group that starts with a magnet box, then has a rope bridge, a boards hop
 * and a low ghost girl.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Sim6() : Level1Medium("SIM - 6")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.BonusBox(MagnetBox, 8);
        g.BridgeOver(RopeBridge, 8, land: 6);
        g.Hop(Boards4, 10);
        g.GhostGirl(10, y: 0.7);
        g.Flat(4);
    }
}
