using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Three tiers of planks, 3 units long at the bottom and 1.7 high.</summary>
public sealed class Boards4Picture : IPictureRecipe
{
    public static string Key => "world/boards_4";

    public static SpriteSheet Draw() => PropArt.BoardsPyramid();
}
