/*
 * Supplies the shop picture for a single heart, which TreasureArt draws with a "+1" badge.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The shop's one extra heart.</summary>
public sealed class ShopHeartOnePicture : IPictureRecipe
{
    public static string Key => "ui/shop_heart_one";

    public static SpriteSheet Draw() => SpriteSheet.Single(TreasureArt.Hearts(1));
}
