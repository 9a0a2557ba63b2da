using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A floating platform with crystals grown into its rock.</summary>
public sealed class PlatformCrystalsPicture : IPictureRecipe
{
    public static string Key => "world/platform_crystals";

    public static SpriteSheet Draw() => StructureArt.Platform("crystals");
}
