using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A boardwalk section 2 units long with its post; pivot on the deck; tiles sideways.</summary>
[TilesSideways]
public sealed class BoardwalkPicture : IPictureRecipe
{
    public static string Key => "world/boardwalk";

    public static SpriteSheet Draw() => StructureArt.Boardwalk();
}
