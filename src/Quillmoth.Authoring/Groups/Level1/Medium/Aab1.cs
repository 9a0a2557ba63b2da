/*
 * Lays a medium meadow group of a rope bridge, a low island in the RipLow kind, a bench hop and a
 * ball run.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Aab1() : Level1Medium("AAB - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.RopeBridgeOver(land: 8);
        g.LowIsland(6, 2.5, 2.5, kind: RipLow);
        g.Hop(Bench, 10);
        g.BallRun(26);
        g.Flat(4);
    }
}
