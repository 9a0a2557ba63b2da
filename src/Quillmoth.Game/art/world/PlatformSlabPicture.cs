/*
 * Publishes the sheet that StructureArt.Platform draws when asked for its "slab" variant.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A floating mossy stone slab.</summary>
public sealed class PlatformSlabPicture : IPictureRecipe
{
    public static string Key => "world/platform_slab";

    public static SpriteSheet Draw() => StructureArt.Platform("slab");
}
