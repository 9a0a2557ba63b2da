using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The desert's top tile: sand over sandstone, cut like ground/top.</summary>
[TilesSideways]
public sealed class DesertTopPicture : IPictureRecipe
{
    public static string Key => "desert/top";

    public static SpriteSheet Draw() => WestArt.Desert(GroundArt.Top());
}
