using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>2 units wide, tiles sideways; pivot at the middle of the walking line.</summary>
[TilesSideways]
public sealed class GroundTopPicture : IPictureRecipe
{
    public static string Key => "ground/top";

    public static SpriteSheet Draw() => GroundArt.Top();
}
