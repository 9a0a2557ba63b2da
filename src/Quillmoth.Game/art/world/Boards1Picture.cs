using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Two planks piled on the ground, 2 by 0.56 units.</summary>
public sealed class Boards1Picture : IPictureRecipe
{
    public static string Key => "world/boards_1";

    public static SpriteSheet Draw() => PropArt.Boards(2, 2f);
}
