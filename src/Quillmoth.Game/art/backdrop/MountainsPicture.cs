using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Far mountain range, tiles sideways; pivot at its bottom middle. The three backdrop layers are drawn at 50 pixels per unit.</summary>
[TilesSideways]
public sealed class MountainsPicture : IPictureRecipe
{
    public static string Key => "backdrop/mountains";

    public static SpriteSheet Draw() => BackdropArt.Mountains();
}
