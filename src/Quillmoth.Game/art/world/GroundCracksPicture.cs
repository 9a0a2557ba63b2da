using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Cracks laid over a ground tile that is about to give way.</summary>
public sealed class GroundCracksPicture : IPictureRecipe
{
    public static string Key => "world/ground_cracks";

    public static SpriteSheet Draw() => StructureArt.GroundCracks();
}
