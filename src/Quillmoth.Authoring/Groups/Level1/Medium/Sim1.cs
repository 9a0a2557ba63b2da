/*
 * Lays a medium meadow group of a gap, two wagons, a railed bridge with a stop on one side, and a
 * stump hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Sim1() : Level1Medium("SIM - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.JumpGap(3, land: 6);
        g.WagonRow(2);
        g.RailedBridge(1, stops: (false, true));
        g.Hop(Stumps[3], 8);
        g.Flat(4);
    }
}
