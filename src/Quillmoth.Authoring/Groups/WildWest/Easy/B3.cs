/*
 * Lays an easy Wild West group that goes from a street to a cactus hop and three skewers.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B3() : WildWestEasy("B3")
{
    protected override void Lay(Group g)
    {
        g.Street(Buildings[3]);
        g.Respawn(1.5);
        g.Hop(Cactus, 8);
        g.Skewers(3, 12);
        g.Flat(4);
    }
}
