using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A fence section that tiles sideways.</summary>
[TilesSideways]
public sealed class FencePicture : IPictureRecipe
{
    public static string Key => "decor/fence";

    public static SpriteSheet Draw() => DecorArt.Fence();
}
