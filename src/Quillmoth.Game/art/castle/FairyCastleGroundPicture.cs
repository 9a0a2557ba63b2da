using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The green hill the first castle stands on, drawn under its pieces on their canvas.</summary>
public sealed class FairyCastleGroundPicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/ground";

    public static SpriteSheet Draw() => FairyCastleArt.Ground();
}
