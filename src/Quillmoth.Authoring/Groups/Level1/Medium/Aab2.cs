/*
 * Lays a medium meadow group whose brick platforms stay level at 1.6 before rising to 2.8, then a
 * gap, a question box and a lamp.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Aab2() : Level1Medium("AAB - 2")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Platforms([1.6, 1.6, 2.8], spacing: 5, kind: PlatformBricks);
        g.JumpGap(3, land: 6);
        g.BonusBox(QuestionBox, 8);
        g.Hanging(Lamp, 10);
        g.Flat(4);
    }
}
