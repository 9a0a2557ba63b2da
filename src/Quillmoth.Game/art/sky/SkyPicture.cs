using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A narrow vertical gradient, deep blue above a warm horizon, to stretch over the whole view.</summary>
public sealed class SkyPicture : IPictureRecipe
{
    public static string Key => "sky/day";

    public static SpriteSheet Draw() => SpriteSheet.Single(BackdropArt.Sky());
}
