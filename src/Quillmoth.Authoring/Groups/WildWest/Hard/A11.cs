/*
 * Lays a hard Wild West group of a snapping bridge, thorns, a car hop, a lasso set 4 into its 14,
 * and a rush gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A11() : WildWestHard("A11")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.SnappingBridgeOver(land: 6);
        g.ThornStrip(4, 4);
        g.Hop(Car, 8);
        g.Hanging(Lasso, 14, at: 4);
        g.RushGap(5.5, land: 6);
        g.Flat(4);
    }
}
