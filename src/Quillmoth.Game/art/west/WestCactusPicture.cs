/*
 * WestArt.Cactus returns a whole sheet, so Draw passes it on unwrapped.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A saguaro, 1 by 1.5 units.</summary>
public sealed class WestCactusPicture : IPictureRecipe
{
    public static string Key => "west/cactus";

    public static SpriteSheet Draw() => WestArt.Cactus();
}
