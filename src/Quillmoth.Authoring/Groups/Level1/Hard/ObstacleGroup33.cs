/*
 * Lays a hard meadow group from a chain, a bonus-round spot and a hanging lamp.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup33() : Level1Hard("ObstacleGroup - 33 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Chain([4, 8], [4, 3.5, 4]);
        var start = g.BonusRoundSpot(8);
        // Second respawn, 1.5 on from the value BonusRoundSpot returned.
        g.Respawn(start + 1.5);
        g.Hanging(Lamp, 10);
        g.Flat(4);
    }
}
