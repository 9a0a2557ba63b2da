/*
 * Lays a medium desert group: stairs made of a trough and a gallows 4.5 apart, then a jump gap and
 * a swing.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A9() : WildWestMedium("A9")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Stairs([Trough, Gallows], step: 4.5);
        g.JumpGap(3.5, land: 6);
        g.Swing(10);
        g.Flat(4);
    }
}
