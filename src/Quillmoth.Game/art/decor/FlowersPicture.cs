using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Foreground decorations; pivot at the bottom middle, where they stand.</summary>
public sealed class FlowersPicture : IPictureRecipe
{
    public static string Key => "decor/flowers";

    public static SpriteSheet Draw() => DecorArt.Flowers();
}
