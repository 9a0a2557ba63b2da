using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A gate whose crossbeam spans 1 to 1.4 units above the ground.</summary>
public sealed class WoodConstruction1Picture : IPictureRecipe
{
    public static string Key => "world/wood_construction_1";

    public static SpriteSheet Draw() => StructureArt.Scaffold(1);
}
