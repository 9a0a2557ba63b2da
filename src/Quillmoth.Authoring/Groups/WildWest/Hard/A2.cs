/*
 * Lays a hard Wild West group of a cactus between thorns, then a gap and barricade.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A2() : WildWestHard("A2")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.ThornStrip(4, 2);
        g.Hop(Cactus, 6);
        g.ThornStrip(2, 6);
        g.JumpGap(4, land: 6);
        // Stands halfway along the gap's landing of 6.
        g.Barricade(g.X - 3.0);
        g.Flat(4);
    }
}
