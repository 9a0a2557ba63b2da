using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A cluster of toadstools leaning right.</summary>
public sealed class MushroomPicture : IPictureRecipe
{
    public static string Key => "world/mushroom";

    public static SpriteSheet Draw() => PropArt.Mushrooms(right: false);
}
