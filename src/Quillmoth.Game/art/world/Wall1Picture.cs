using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A brick column, 1 by 3 units.</summary>
public sealed class Wall1Picture : IPictureRecipe
{
    public static string Key => "world/wall_1";

    public static SpriteSheet Draw() => PropArt.BrickWall(tall: true);
}
