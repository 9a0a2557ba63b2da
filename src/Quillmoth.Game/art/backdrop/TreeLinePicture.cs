using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Tree line in front of the hills, tiles sideways; pivot at its bottom middle.</summary>
[TilesSideways]
public sealed class TreeLinePicture : IPictureRecipe
{
    public static string Key => "backdrop/treeline";

    public static SpriteSheet Draw() => BackdropArt.TreeLine();
}
