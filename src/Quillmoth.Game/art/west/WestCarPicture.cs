using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>An old jalopy, 3 by 1.5 units.</summary>
public sealed class WestCarPicture : IPictureRecipe
{
    public static string Key => "west/car";

    public static SpriteSheet Draw() => WestArt.Car();
}
