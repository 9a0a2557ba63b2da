/*
 * Lays the desert's opening group: the player start, a street, then one trough to hop.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest;

public sealed class StartObstacles() : WildWestOpening("StartObstacles - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(12, decor: Buildings[0]);
        g.At(PlayerStart, 4.0, 0.75);
        g.Respawn(6.0);
        g.Street(Buildings[2], 10);
        // A fixed 17.0, not counted from g.X, so resizing earlier pieces won't move it.
        g.Put(Sign, 17.0);
        g.Flat(6, decor: Pole);
        g.Hop(Trough, 10);
        g.Flat(4);
    }
}
