/*
 * Lays a hard Wild West group of a wall and cactus pair, an island between gaps of 4, a lasso and
 * a pad over a wall.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A12() : WildWestHard("A12")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[0], 6);
        g.Respawn(1.5);
        g.Double(Wall1, Cactus, 5.0, 14);
        g.Island(4, 4, 4);
        g.Flat(6);
        g.Hanging(Lasso, 8);
        g.PadOver(Wall1, 12);
        g.Flat(4);
    }
}
