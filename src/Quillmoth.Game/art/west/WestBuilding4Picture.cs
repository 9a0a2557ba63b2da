/*
 * Hands number 4 to WestArt.Building and returns its sheet as it comes.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The general store.</summary>
public sealed class WestBuilding4Picture : IPictureRecipe
{
    public static string Key => "west/building_4";

    public static SpriteSheet Draw() => WestArt.Building(4);
}
