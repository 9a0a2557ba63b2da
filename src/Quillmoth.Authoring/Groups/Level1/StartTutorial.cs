/*
 * Lays the tutorial group with one stump hop, one short gap of 2 with a long landing of 12, and
 * one gate slide.
 */
using Quillmoth.Authoring.Groups.Kit;
using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Level1;

public sealed class StartTutorial() : Level1Tutorial("Start - Tutorial - 1")
{
    protected override void Lay(Group g)
    {
        g.Flat(8, crystals: 5);
        g.Respawn(2.0);
        g.Hop(Stumps[1], 10);
        g.JumpGap(2, land: 12);
        g.SlideUnder(Gate, 12);
        g.Flat(6);
    }
}
