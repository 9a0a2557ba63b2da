/*
 * Lays two ghosts with a Rip sign to hop between them.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class GhostGirl1() : Level1Easy("GhostGirl - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, decor: MushroomRight);
        g.Respawn(1.5);
        g.GhostGirl(10, y: 0.7);
        g.Hop(Rip, 8);
        // At 1.7 the ghost is above the motif's 1.0 limit, so its crystals lie low for sliding.
        g.GhostGirl(10, y: 1.7);
        g.Flat(4);
    }
}
