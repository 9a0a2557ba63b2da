using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A clay brick the hero collects, about 0.6 units across.</summary>
public sealed class BrickPicture : IPictureRecipe
{
    public static string Key => "pickup/brick";

    public static SpriteSheet Draw() => SpriteSheet.Single(PickupArt.Brick());
}
