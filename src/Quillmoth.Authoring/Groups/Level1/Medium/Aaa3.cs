/*
 * Lays a medium meadow group from a chain with gap values of 3, a coal cart hop and a swing.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1.Medium;

public sealed class Aaa3() : Level1Medium("AAA - 3")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Chain([4, 8], [3, 3, 3]);
        g.Flat(8);
        g.Hop(CartCoal, 8);
        g.Swing(10);
        g.Flat(4);
    }
}
