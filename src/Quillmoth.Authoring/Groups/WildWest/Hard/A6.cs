/*
 * Lays a hard desert group in which two walls and a cactus to hop frame a railed bridge with both
 * stops set.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A6() : WildWestHard("A6")
{
    protected override void Lay(Group g)
    {
        g.Flat(8);
        g.Respawn(1.5);
        g.Hop(Wall1, 14, at: 4);
        g.RailedBridge(5, stops: (true, true), land: 6);
        g.Hop(Wall2, 8);
        g.Hop(Cactus, 6);
        g.Flat(4);
    }
}
