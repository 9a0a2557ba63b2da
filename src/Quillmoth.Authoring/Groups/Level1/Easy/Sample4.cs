/*
 * Lays two board stacks as stairs, a hand-placed stack and a gap.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Sample4() : Level1Easy("Sample - 4")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Stairs([Boards1, Boards2], step: 4.0);
        // Read before Run moves the cursor, so the stack and crystals count from the run's start.
        var start = g.X;
        g.Run(10);
        g.Put(UpStack, start + 3.0);
        g.Crystals(start + 3.6, 3, 2.7);
        g.JumpGap(2.5, land: 8);
        g.Flat(4, decor: Fences[3]);
    }
}
