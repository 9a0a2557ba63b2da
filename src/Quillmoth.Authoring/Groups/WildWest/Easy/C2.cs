/*
 * Lays an easy Wild West group of a railed bridge and a cactus on its landing.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class C2() : WildWestEasy("C2")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[0], 6);
        g.Respawn(1.5);
        g.RailedBridge(1, land: 14);
        // Must match land: 14 above, or the cactus and its arc shift.
        var start = g.X - 14;
        g.Put(Cactus, start + 10.0);
        g.Arc(start + 7.8, start + 12.2, 1.2, fromY: 1.6, count: 5);
        g.Flat(4);
    }
}
