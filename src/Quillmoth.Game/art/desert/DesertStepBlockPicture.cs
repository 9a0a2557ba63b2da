/*
 * Builds on GroundArt.StepBlock through WestArt.Desert, so reshaping the ground step changes this
 * one too.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A sandstone step 2 by 2 units.</summary>
public sealed class DesertStepBlockPicture : IPictureRecipe
{
    public static string Key => "desert/step_block";

    public static SpriteSheet Draw() => WestArt.Desert(GroundArt.StepBlock());
}
