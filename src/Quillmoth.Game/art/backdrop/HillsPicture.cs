using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Nearer rolling hills, tiles sideways; pivot at its bottom middle.</summary>
[TilesSideways]
public sealed class HillsPicture : IPictureRecipe
{
    public static string Key => "backdrop/hills";

    public static SpriteSheet Draw() => BackdropArt.Hills();
}
