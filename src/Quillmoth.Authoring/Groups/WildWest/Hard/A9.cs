/*
 * Lays a hard desert group: obstacles placed by hand along one run, then a jump gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A9() : WildWestHard("A9")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        var start = g.X;
        g.Run(16);
        g.Put(Barrel, start + 3.0);
        g.Put(Tank, start + 7.0);
        // Shares the tank's x, start + 7.0, so move both together, with the crystals that begin
        // 0.9 before them.
        g.Put(Cactus, start + 7.0);
        g.Crystals(start + 6.1, 3, 4.2);
        g.Put(Wall1, start + 12.0);
        g.JumpGap(4, land: 6);
        g.Flat(4);
    }
}
