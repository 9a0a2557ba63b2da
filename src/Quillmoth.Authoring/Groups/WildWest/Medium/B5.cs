/*
 * Lays a medium desert group: a thorn strip, a lasso hung over a stretch of 16, then a railed
 * bridge with one stop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B5() : WildWestMedium("B5")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.ThornStrip(4, 4);
        g.Hanging(Lasso, 16, at: 4);
        g.RailedBridge(3, stops: (false, true), land: 6);
        g.Flat(4);
    }
}
