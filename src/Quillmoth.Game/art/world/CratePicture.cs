using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>An iron-cornered crate, 1 by 1 unit.</summary>
public sealed class CratePicture : IPictureRecipe
{
    public static string Key => "world/crate";

    public static SpriteSheet Draw() => PropArt.Crate();
}
