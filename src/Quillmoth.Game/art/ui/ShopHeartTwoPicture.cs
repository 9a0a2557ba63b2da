/*
 * Supplies the shop picture for a pair of hearts, which TreasureArt draws with a "+2" badge.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The shop's two extra hearts.</summary>
public sealed class ShopHeartTwoPicture : IPictureRecipe
{
    public static string Key => "ui/shop_heart_two";

    public static SpriteSheet Draw() => SpriteSheet.Single(TreasureArt.Hearts(2));
}
