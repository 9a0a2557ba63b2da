using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A stand whose deck is 2 units up.</summary>
public sealed class WoodConstruction2Picture : IPictureRecipe
{
    public static string Key => "world/wood_construction_2";

    public static SpriteSheet Draw() => StructureArt.Scaffold(2);
}
