using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A water tower 3 units wide: stilts to 2 units, the tank up to 3.4.</summary>
public sealed class WaterTankPicture : IPictureRecipe
{
    public static string Key => "world/water_tank";

    public static SpriteSheet Draw() => StructureArt.WaterTank();
}
