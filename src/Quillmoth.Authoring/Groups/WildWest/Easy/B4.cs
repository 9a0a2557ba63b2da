/*
 * Lays an easy Wild West group of a small island, a long flat, a trough hop and spiders.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B4() : WildWestEasy("B4")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Island(4, 2.5, 2.5);
        g.Flat(8);
        g.Hop(Trough, 8);
        g.SpiderWalk(14);
        g.Flat(4);
    }
}
