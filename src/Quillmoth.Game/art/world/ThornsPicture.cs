using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A bramble of thorns 2 units long, 0.6 high; tiles sideways.</summary>
[TilesSideways]
public sealed class ThornsPicture : IPictureRecipe
{
    public static string Key => "world/thorns";

    public static SpriteSheet Draw() => StructureArt.Thorns();
}
