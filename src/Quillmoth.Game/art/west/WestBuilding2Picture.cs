/*
 * Returns the sheet that WestArt.Building makes for number 2, under west/building_2.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The sheriff's office.</summary>
public sealed class WestBuilding2Picture : IPictureRecipe
{
    public static string Key => "west/building_2";

    public static SpriteSheet Draw() => WestArt.Building(2);
}
