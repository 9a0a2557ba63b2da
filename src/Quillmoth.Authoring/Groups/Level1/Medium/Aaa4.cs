/*
 * Lays a medium meadow group without gaps: a wagon hop, thorns and one ghost girl at height 1.7.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Aaa4() : Level1Medium("AAA - 4")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Hop(Wagon, 12);
        g.ThornStrip(4, 4);
        g.GhostGirl(10, y: 1.7);
        g.Flat(4);
    }
}
