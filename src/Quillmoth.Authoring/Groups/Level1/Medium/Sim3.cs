/*
 * Lays a medium meadow group of a low island, a railed bridge of 4 with both stops on, and a
 * hanging lamp.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Sim3() : Level1Medium("SIM - 3")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.LowIsland(8, 2.5, 2.5);
        g.Flat(4);
        g.RailedBridge(4, stops: (true, true));
        g.Hanging(Lamp, 10);
        g.Flat(4);
    }
}
