using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A mine cart of blue crystals.</summary>
public sealed class CarriageCrystalsPicture : IPictureRecipe
{
    public static string Key => "world/carriage_crystals";

    public static SpriteSheet Draw() => StructureArt.MineCart("crystals");
}
