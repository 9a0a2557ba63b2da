using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>2×2 units of deep earth under <see cref="GroundTop"/>, tiles both ways; pivot at its top middle.</summary>
[TilesSideways]
public sealed class GroundFillPicture : IPictureRecipe
{
    public static string Key => "ground/fill";

    public static SpriteSheet Draw() => GroundArt.Fill();
}
