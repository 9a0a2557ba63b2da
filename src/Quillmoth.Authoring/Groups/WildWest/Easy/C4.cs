/*
 * Lays an easy Wild West group of a gallows hop, a lasso and a railed bridge with a stop on one
 * side.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class C4() : WildWestEasy("C4")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Hop(Gallows, 10);
        g.Hanging(Lasso, 10);
        g.RailedBridge(2, stops: (false, true));
        g.Flat(4);
    }
}
