/*
 * Lays a medium desert group: a wagon and a locomotive on one run, then a jump gap and barricade.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A5() : WildWestMedium("A5")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        var start = g.X;
        g.Run(16);
        g.Put(Wagon, start + 4.0);
        g.Put(Locomotive, start + 9.5);
        // Each crystal row begins 1.0 before its vehicle: 3.0 against 4.0, 8.5 against 9.5.
        g.Crystals(start + 3.0, 3, 2.3);
        g.Crystals(start + 8.5, 3, 3.1);
        g.JumpGap(3, land: 6);
        g.Barricade(g.X - 3.0);
        g.Flat(4);
    }
}
