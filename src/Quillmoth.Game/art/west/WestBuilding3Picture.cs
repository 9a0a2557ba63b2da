/*
 * The number 3 selects this front in WestArt.Building, shared by the buildings.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The bank.</summary>
public sealed class WestBuilding3Picture : IPictureRecipe
{
    public static string Key => "west/building_3";

    public static SpriteSheet Draw() => WestArt.Building(3);
}
