/*
 * Lays a medium desert group: a run under a lasso and a lamp 2.5 apart, then skewers.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A6() : WildWestMedium("A6")
{
    protected override void Lay(Group g)
    {
        g.Flat(8);
        g.Respawn(1.5);
        // Read before Run, so offsets count from its beginning.
        var start = g.X;
        g.Run(14);
        g.Put(Lasso, start + 4.0, 1.3);
        g.Put(Lamp, start + 6.5, 1.3);
        g.Crystals(start + 3.0, 5, 0.35);
        g.Skewers(3, 12);
        g.Flat(4);
    }
}
