/*
 * Lays a medium desert group opening on a street: a trough and cactus pair, a barricade, then a
 * hanging lasso.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A2() : WildWestMedium("A2")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[1], 6);
        g.Respawn(1.5);
        g.Double(Trough, Cactus, 4.0, 12);
        // Placed relative to g.X after Double.
        g.Barricade(g.X - 3.0);
        g.Hanging(Lasso, 10);
        g.Flat(4);
    }
}
