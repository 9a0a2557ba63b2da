/*
 * Lays an easy Wild West group of a car hop, a gap and a swing, ending by a fence.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B2() : WildWestEasy("B2")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Hop(Car, 10);
        g.JumpGap(2.5, land: 8);
        g.Swing(10);
        g.Flat(4, decor: Fences[2]);
    }
}
