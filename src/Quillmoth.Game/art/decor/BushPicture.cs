using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Foreground decorations; pivot at the bottom middle, where they stand.</summary>
public sealed class BushPicture : IPictureRecipe
{
    public static string Key => "decor/bush";

    public static SpriteSheet Draw() => DecorArt.Bush(small: false);
}
