/*
 * Lays a medium desert group: a tank and a cactus, then a jump gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class A8() : WildWestMedium("A8")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        // The returned x anchors the cactus and the hand-placed crystals below.
        var x = g.Hop(Tank, 14, at: 5, crystals: false);
        g.Put(Cactus, x + 5.5);
        g.Crystals(x - 0.9, 3, 0.8);
        g.JumpGap(3, land: 6);
        g.Flat(4);
    }
}
