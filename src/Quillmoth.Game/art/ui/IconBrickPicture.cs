/*
 * Pairs the key ui/icon_brick with a one-picture sheet wrapped around PickupArt.BrickIcon.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>64-pixel HUD icons.</summary>
public sealed class IconBrickPicture : IPictureRecipe
{
    public static string Key => "ui/icon_brick";

    public static SpriteSheet Draw() => SpriteSheet.Single(PickupArt.BrickIcon());
}
