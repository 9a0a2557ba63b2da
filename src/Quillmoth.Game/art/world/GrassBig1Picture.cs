using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A clump of tall grass drawn in front of the path.</summary>
public sealed class GrassBig1Picture : IPictureRecipe
{
    public static string Key => "world/grass_big_1";

    public static SpriteSheet Draw() => PropArt.TallGrass(1);
}
