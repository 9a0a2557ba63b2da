using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The sandy rise the fort stands on, drawn under its pieces on their canvas.</summary>
public sealed class FortGroundPicture : IPictureRecipe
{
    public static string Key => "castle/west/ground";

    public static SpriteSheet Draw() => FrontierFortArt.Ground();
}
