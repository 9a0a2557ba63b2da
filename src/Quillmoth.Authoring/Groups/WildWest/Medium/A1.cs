/*
 * Lays a medium desert group: two jump gaps with a barricade and a cactus between them.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A1() : WildWestMedium("A1")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.JumpGap(3, land: 12);
        // Counts back from g.X as JumpGap leaves it.
        g.Barricade(g.X - 3.0);
        g.Hop(Cactus, 6);
        g.JumpGap(3, land: 6);
        g.Flat(4);
    }
}
