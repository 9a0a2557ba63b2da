/*
 * Lays a cart to hop, then a spider walk.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Sample1() : Level1Easy("Sample - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        // The cart stands 5 in, with crystals from 2.8 to 7.2.
        g.Hop(CartGems, 10);
        g.SpiderWalk(14);
        g.Flat(6, crystals: 5, decor: Fences[2]);
    }
}
