/*
 * Lays two jump gaps with a stretch of skewers between them.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Sample2() : Level1Easy("Sample - 2")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        // The respawn leaves 2.5 of landing before the skewers.
        g.JumpGap(2, land: 4);
        g.Skewers(2, 12);
        g.JumpGap(2.5, land: 8);
        g.Flat(4, decor: MushroomRight);
    }
}
