using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The floating ghost girl, frames "0" and "1" played by the "float" sequence.</summary>
public sealed class GhostGirlPicture : IPictureRecipe
{
    public static string Key => "world/ghost_girl";

    public static SpriteSheet Draw() => PropArt.GhostGirl();
}
