/*
 * Lays a medium desert group: a hanging lamp, a thorn strip and a miner's cart, then mud before
 * the closing flat.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Medium;

public sealed class B8() : WildWestMedium("B8")
{
    protected override void Lay(Group g)
    {
        g.Flat(8);
        g.Respawn(1.5);
        g.Hanging(Lamp, 14, at: 4);
        g.ThornStrip(2, 4);
        g.Hop(CartMiner, 8);
        g.Mud(10);
        g.Flat(4);
    }
}
