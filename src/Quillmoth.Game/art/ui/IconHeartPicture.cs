/*
 * UiArt.Heart paints the icon; Draw wraps it as a one-picture sheet.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>64-pixel HUD icons.</summary>
public sealed class IconHeartPicture : IPictureRecipe
{
    public static string Key => "ui/icon_heart";

    public static SpriteSheet Draw() => SpriteSheet.Single(UiArt.Heart());
}
