using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A leafy branch reaching in from the left; pivot where it leaves the trunk.</summary>
public sealed class BranchLeftPicture : IPictureRecipe
{
    public static string Key => "world/branch_left";

    public static SpriteSheet Draw() => PropArt.Branch();
}
