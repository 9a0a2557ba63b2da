/*
 * Lays a hard meadow group from a low island, a lamp hung halfway along its 12, and a pad over a
 * wall.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup46() : Level1Hard("ObstacleGroup - 46 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.LowIsland(8, 4, 4);
        g.Hanging(Lamp, 12, at: 6);
        g.PadOver(Wall1, 12);
        g.Flat(4);
    }
}
