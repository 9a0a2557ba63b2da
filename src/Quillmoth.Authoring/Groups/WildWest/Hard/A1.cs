/*
 * Lays a hard Wild West group of two gaps around a wall and barricade, then a lasso.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A1() : WildWestHard("A1")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.JumpGap(4, land: 6);
        g.Hop(Wall1, 14, at: 4);
        // Lands 11 into the hop's 14, 7 past the wall.
        g.Barricade(g.X - 3.0);
        g.JumpGap(4, land: 6);
        g.Hanging(Lasso, 8);
        g.Flat(4);
    }
}
