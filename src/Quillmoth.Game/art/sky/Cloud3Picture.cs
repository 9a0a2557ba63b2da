using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A puffy cartoon cloud, shaded cool underneath; the three differ in their bulges and size.</summary>
public sealed class Cloud3Picture : IPictureRecipe
{
    public static string Key => "sky/cloud_3";

    public static SpriteSheet Draw() => SpriteSheet.Single(BackdropArt.Cloud(3));
}
