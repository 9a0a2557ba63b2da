using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The saloon, 6 by 5 units, drawn behind the path.</summary>
public sealed class WestBuilding1Picture : IPictureRecipe
{
    public static string Key => "west/building_1";

    public static SpriteSheet Draw() => WestArt.Building(1);
}
