/*
 * Lays a hard meadow group of a decorated rope bridge, a gap and a wall hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup39() : Level1Hard("ObstacleGroup - 39 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        // Must be read before the bridge; the 3.5 and 2.2 offsets both fall within its 8.
        var start = g.X;
        g.BridgeOver(RopeBridge, 8, land: 8);
        g.At(Lamp, start + 3.5, 1.3);
        g.Crystals(start + 2.2, 4, absoluteY: 0.35);
        g.JumpGap(4, land: 6);
        g.Hop(Wall2, 10);
        g.BonusSpot();
        g.Flat(4);
    }
}
