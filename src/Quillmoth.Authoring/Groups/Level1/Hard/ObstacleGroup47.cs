/*
 * Lays a hard meadow group that opens on the mill piece instead of a flat, then mixes thorns,
 * water, a crystal-free shower and a rope bridge.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup47() : Level1Hard("ObstacleGroup - 47 Variant")
{
    protected override void Lay(Group g)
    {
        g.Piece(Mill);
        g.Respawn(1.5);
        g.ThornStrip(2, 6);
        g.WaterGap(4.5, land: 6);
        g.Shower(10, crystals: 0);
        g.RopeBridgeOver(land: 6);
        g.Double(Stone2, Stumps[2], 4.0, 12);
        g.Flat(4);
    }
}
