/*
 * Lays a hard Wild West group of two gaps split by a landing of just 4, then a trough and cactus
 * pair.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A10() : WildWestHard("A10")
{
    protected override void Lay(Group g)
    {
        g.Flat(6);
        g.Respawn(1.5);
        g.JumpGap(4.5, land: 4);
        g.CannonGap(3.0, land: 12);
        g.Double(Trough, Cactus, 3.5, 10);
        g.Flat(4);
    }
}
