using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The midday sun, a warm disc with a soft glow.</summary>
public sealed class SunPicture : IPictureRecipe
{
    public static string Key => "sky/sun";

    public static SpriteSheet Draw() => SpriteSheet.Single(BackdropArt.Sun());
}
