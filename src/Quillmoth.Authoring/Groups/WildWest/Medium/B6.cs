/*
 * Lays a medium desert group: an island, a cactus and trough pair, then a snapping bridge straight
 * before a cannon gap, with only 4 to land on.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B6() : WildWestMedium("B6")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Island(4, 3.5, 3);
        g.Flat(6);
        g.Double(Cactus, Trough, 4.0, 12);
        g.SnappingBridgeOver(land: 4);
        g.CannonGap(2.5, land: 6);
        g.Flat(4);
    }
}
