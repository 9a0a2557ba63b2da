/*
 * Lays a hard desert group: a gallows and cactus pair, a jump gap, a hanging lamp, then a spider
 * walk at speed 3.0.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.WildWest.Hard;

public sealed class A8() : WildWestHard("A8")
{
    protected override void Lay(Group g)
    {
        g.Flat(4);
        g.Respawn(1.5);
        g.Double(Gallows, Cactus, 4.5, 20);
        g.JumpGap(4.5, land: 6);
        g.Hanging(Lamp, 8);
        g.SpiderWalk(12, speed: 3.0);
        g.Flat(4);
    }
}
