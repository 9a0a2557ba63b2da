using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>An old giant stump with moss, 1.7 by 1.3 units.</summary>
public sealed class Stump4Picture : IPictureRecipe
{
    public static string Key => "world/stump_4";

    public static SpriteSheet Draw() => PropArt.Stump(4);
}
