/*
 * Binds the key world/stone_1 to the shared stone drawing, asking for its smaller variant.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A grey boulder, 1.3 by 0.9 units.</summary>
public sealed class Stone1Picture : IPictureRecipe
{
    public static string Key => "world/stone_1";

    public static SpriteSheet Draw() => PropArt.Stone(large: false);
}
