using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A windmill behind the path; frames "0" to "3" played by the "turn" sequence.</summary>
public sealed class WindmillPicture : IPictureRecipe
{
    public static string Key => "world/windmill";

    public static SpriteSheet Draw() => StructureArt.Windmill();
}
