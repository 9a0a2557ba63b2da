using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A lasso loop hanging from far above; pivot at the loop.</summary>
public sealed class WestLassoPicture : IPictureRecipe
{
    public static string Key => "west/lasso";

    public static SpriteSheet Draw() => WestArt.Lasso();
}
