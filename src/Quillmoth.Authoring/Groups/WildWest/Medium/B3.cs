/*
 * Lays a medium desert group: a stone and cactus pair, a railed bridge with only its second stop
 * set, then a barrel.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B3() : WildWestMedium("B3")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Double(Stone1, Cactus, 3.5, 22);
        g.RailedBridge(4, stops: (false, true), land: 6);
        g.Hop(Barrel, 8);
        g.Flat(4);
    }
}
