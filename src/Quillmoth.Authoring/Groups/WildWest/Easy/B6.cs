/*
 * Lays an easy Wild West group of a two-step stair and a pad over a wall, ending by a pole.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B6() : WildWestEasy("B6")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Stairs([Trough, CartMiner], step: 4.0);
        g.PadOver(Wall1, 12);
        g.Flat(6, decor: Pole);
    }
}
