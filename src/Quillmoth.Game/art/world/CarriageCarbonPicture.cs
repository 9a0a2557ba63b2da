using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A mine cart of coal, 2.2 by 1.3 units.</summary>
public sealed class CarriageCarbonPicture : IPictureRecipe
{
    public static string Key => "world/carriage_carbon";

    public static SpriteSheet Draw() => StructureArt.MineCart("coal");
}
