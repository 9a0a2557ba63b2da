/*
 * Lays a hard desert group that goes from an island to a swing and then a thorn strip, with flats
 * between.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A7() : WildWestHard("A7")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.Island(4, 3.5, 4);
        g.Flat(6);
        g.Swing(14, at: 4);
        g.ThornStrip(2, 4);
        g.Flat(4);
    }
}
