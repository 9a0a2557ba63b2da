/*
 * Lays a swing, then a crate to hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Easy;

public sealed class Sample3() : Level1Easy("Sample - 3")
{
    protected override void Lay(Group g)
    {
        g.Flat(6, decor: Grass[2]);
        g.Respawn(1.5);
        g.Swing(10);
        g.Flat(4);
        // The crate stands 4 in, with crystals from 1.8 to 6.2.
        g.Hop(Crate, 8);
        g.Flat(4);
    }
}
