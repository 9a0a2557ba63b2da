/*
 * Lays a medium desert group: a street, then a parked train instead of hard A4's rolling one, a
 * lasso and a cactus.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B2() : WildWestMedium("B2")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[2], 6);
        g.Respawn(1.5);
        g.TrainRide(parked: true);
        g.Hanging(Lasso, 8);
        g.Hop(Cactus, 8);
        g.Flat(4);
    }
}
