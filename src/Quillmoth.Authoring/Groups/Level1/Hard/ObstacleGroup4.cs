/*
 * Sets a downward escalator gap of 3.5 between two thorn strips to make a hard meadow group, with
 * flats of 4 outside them.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Hard;

public sealed class ObstacleGroup4() : Level1Hard("ObstacleGroup - 4 Variant")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.ThornStrip(4, 6);
        g.EscalatorGap(3.5, land: 6, direction: "down");
        g.ThornStrip(4, 4);
        g.Flat(4);
    }
}
