using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A tree stump, 1.1 by 0.8 units.</summary>
public sealed class Stump2Picture : IPictureRecipe
{
    public static string Key => "world/stump_2";

    public static SpriteSheet Draw() => PropArt.Stump(2);
}
