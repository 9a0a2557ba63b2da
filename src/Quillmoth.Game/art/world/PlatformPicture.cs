using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A floating grass platform 4 units long; pivot on its walking line.</summary>
public sealed class PlatformPicture : IPictureRecipe
{
    public static string Key => "world/platform";

    public static SpriteSheet Draw() => StructureArt.Platform("grass");
}
