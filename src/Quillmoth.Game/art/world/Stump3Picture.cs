using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A rooted tree stump, 1.3 by 1 unit.</summary>
public sealed class Stump3Picture : IPictureRecipe
{
    public static string Key => "world/stump_3";

    public static SpriteSheet Draw() => PropArt.Stump(3);
}
