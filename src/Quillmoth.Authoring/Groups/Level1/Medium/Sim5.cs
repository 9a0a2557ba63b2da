/*
 * Lays a medium meadow group of thorns, a hop, a gap and mud, closing on a flat whose decor is set
 * to grass.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Sim5() : Level1Medium("SIM - 5")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.ThornStrip(4, 6);
        g.Hop(Rip, 8);
        g.JumpGap(3, land: 8);
        g.Mud(10);
        g.Flat(4, decor: Grass[0]);
    }
}
