/*
 * Lays an easy Wild West group of three wagons and a gap of 3, ending by a fence.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class C3() : WildWestEasy("C3")
{
    protected override void Lay(Group g)
    {
        g.Flat(8);
        g.Respawn(1.5);
        g.WagonRow(3);
        g.JumpGap(3, land: 8);
        g.Flat(4, decor: Fences[3]);
    }
}
