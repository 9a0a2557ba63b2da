using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The tallest clump of grass.</summary>
public sealed class GrassBig3Picture : IPictureRecipe
{
    public static string Key => "world/grass_big_3";

    public static SpriteSheet Draw() => PropArt.TallGrass(3);
}
