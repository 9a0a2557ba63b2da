/*
 * Wraps the picture from PickupArt.CrystalIcon in a one-picture sheet, keyed ui/icon_crystal.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>64-pixel HUD icons.</summary>
public sealed class IconCrystalPicture : IPictureRecipe
{
    public static string Key => "ui/icon_crystal";

    public static SpriteSheet Draw() => SpriteSheet.Single(PickupArt.CrystalIcon());
}
