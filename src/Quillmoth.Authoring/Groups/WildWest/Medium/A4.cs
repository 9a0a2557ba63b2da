/*
 * Lays a medium desert group: thorns, a barrel and a jump gap, with the barricade measured back
 * from g.X after that gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A4() : WildWestMedium("A4")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.ThornStrip(4, 2);
        g.Hop(Barrel, 6);
        g.JumpGap(3, land: 6);
        g.Barricade(g.X - 3.0);
        g.Flat(4);
    }
}
