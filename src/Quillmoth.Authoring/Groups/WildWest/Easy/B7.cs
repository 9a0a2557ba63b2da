/*
 * Lays an easy Wild West group of thorns, a stone hop and mud, with no gap between them.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Easy;

public sealed class B7() : WildWestEasy("B7")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.ThornStrip(4, 4);
        g.Hop(Stone2, 8);
        g.Mud(10);
        g.Flat(4);
    }
}
