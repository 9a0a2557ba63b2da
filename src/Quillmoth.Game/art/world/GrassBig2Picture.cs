using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A taller clump of grass.</summary>
public sealed class GrassBig2Picture : IPictureRecipe
{
    public static string Key => "world/grass_big_2";

    public static SpriteSheet Draw() => PropArt.TallGrass(2);
}
