/*
 * Lays three hops, with a water gap after the first.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Harbor1() : Level1Easy("Harbor - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, crystals: 4, decor: Fences[0]);
        g.Respawn(1.5);
        g.Hop(WoodBox, 10);
        g.WaterGap(2.5, land: 8);
        g.Hop(Barrel, 8);
        // Standing 14 into a run of 16, the cannon has 12 more than Hop's usual 2.2 of arc before
        // it.
        g.Hop(Cannon, 16, at: 14);
        g.Flat(4);
    }
}
