using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A broken brick wall, 2 by 2 units, lower on the right.</summary>
public sealed class Wall2Picture : IPictureRecipe
{
    public static string Key => "world/wall_2";

    public static SpriteSheet Draw() => PropArt.BrickWall(tall: false);
}
