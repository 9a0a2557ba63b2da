using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A big mossy boulder, 1.9 by 1.3 units.</summary>
public sealed class Stone2Picture : IPictureRecipe
{
    public static string Key => "world/stone_2";

    public static SpriteSheet Draw() => PropArt.Stone(large: true);
}
