using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A water trough, 2 by 0.8 units.</summary>
public sealed class WestTroughPicture : IPictureRecipe
{
    public static string Key => "west/trough";

    public static SpriteSheet Draw() => WestArt.Trough();
}
