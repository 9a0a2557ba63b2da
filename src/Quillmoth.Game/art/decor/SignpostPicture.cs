using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Foreground decorations; pivot at the bottom middle, where they stand.</summary>
public sealed class SignpostPicture : IPictureRecipe
{
    public static string Key => "decor/signpost";

    public static SpriteSheet Draw() => DecorArt.Signpost();
}
