using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A low roof 5 units long, 1 to 1.5 units up.</summary>
public sealed class WoodConstruction3Picture : IPictureRecipe
{
    public static string Key => "world/wood_construction_3";

    public static SpriteSheet Draw() => StructureArt.Scaffold(3);
}
