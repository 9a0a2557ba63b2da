using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A plank bench on trestles, 4 by 0.8 units.</summary>
public sealed class Boards5Picture : IPictureRecipe
{
    public static string Key => "world/boards_5";

    public static SpriteSheet Draw() => PropArt.BoardsBench();
}
