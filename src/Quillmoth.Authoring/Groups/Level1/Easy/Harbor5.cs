/*
 * Lays a short bridge, a barrel to hop and a bonus point.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Harbor5() : Level1Easy("Harbor - 5")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, decor: Sign);
        g.Respawn(1.5);
        g.BridgeOver(BridgeShort, 3, land: 8);
        g.Hop(Barrel, 8);
        g.BonusSpot();
        // Six crystals span 4.5 and start 1.75 in; the fence stands at 2.8.
        g.Flat(8, crystals: 6, decor: Fences[4]);
    }
}
