using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A cluster of toadstools leaning left, with a purple cap.</summary>
public sealed class MushroomRightPicture : IPictureRecipe
{
    public static string Key => "world/mushroom_right";

    public static SpriteSheet Draw() => PropArt.Mushrooms(right: true);
}
