/*
 * Lays a cart to hop, a bonus-round box and a bridge.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Harbor4() : Level1Easy("Harbor - 4")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Hop(CartCoal, 10);
        // With the default length of 8, the box floats 2 before the bridge.
        g.BonusRoundSpot();
        g.BridgeOver(Walk, 6, land: 8);
        g.Flat(4, decor: Grass[0]);
    }
}
