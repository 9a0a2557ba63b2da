using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A warning triangle on a post.</summary>
public sealed class SignWarningPicture : IPictureRecipe
{
    public static string Key => "world/sign_warning";

    public static SpriteSheet Draw() => PropArt.WarningSign();
}
