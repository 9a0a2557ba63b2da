/*
 * Lays an easy Wild West group of a wagon hop and a cannon gap with a landing of 8.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B8() : WildWestEasy("B8")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, decor: Pole);
        g.Respawn(1.5);
        g.Hop(Wagon, 10);
        g.CannonGap(2.5, land: 8);
        g.Flat(4);
    }
}
