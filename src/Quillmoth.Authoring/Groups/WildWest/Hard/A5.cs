/*
 * Lays a hard desert group: a run under two lassos, a jump gap, then a row of six wagons.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A5() : WildWestHard("A5")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        // Taken before Run, so the lasso and crystal offsets count from the run's beginning.
        var start = g.X;
        g.Run(18);
        g.Put(Lasso, start + 5.0, 1.3);
        g.Put(Lasso, start + 7.5, 1.3);
        g.Crystals(start + 4.0, 5, 0.35);
        g.JumpGap(4, land: 6);
        g.WagonRow(6, kinematic: false, dynamicPoint: true, lead: 6);
        g.Flat(4);
    }
}
