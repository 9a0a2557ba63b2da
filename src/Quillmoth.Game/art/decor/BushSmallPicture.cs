using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Foreground decorations; pivot at the bottom middle, where they stand.</summary>
public sealed class BushSmallPicture : IPictureRecipe
{
    public static string Key => "decor/bush_small";

    public static SpriteSheet Draw() => DecorArt.Bush(small: true);
}
