using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A stone step 2 units wide and 2 tall with turf; pivot at the middle of its walking line.</summary>
public sealed class StepBlockPicture : IPictureRecipe
{
    public static string Key => "ground/step_block";

    public static SpriteSheet Draw() => GroundArt.StepBlock();
}
