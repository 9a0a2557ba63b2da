using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1;

public sealed class StartObstacles() : Level1Opening("StartObstacles - 1 Variant")
{
    protected override void Lay(Group g)
    {
        // The opening group begins 10 units left of the world origin, where the hero waits at x −6.
        g.Piece(Mill);
        g.At(PlayerStart, 4.0, 0.75);
        g.Respawn(6.0);
        g.Flat(16, crystals: 8, decor: Fences[0]);
        g.Put(Sign, 14.0);
        g.Hop(Stumps[0], 10);
        g.Flat(6, decor: Grass[1]);
    }
}
