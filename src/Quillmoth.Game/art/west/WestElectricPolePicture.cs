using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A telegraph pole about 5 units tall.</summary>
public sealed class WestElectricPolePicture : IPictureRecipe
{
    public static string Key => "west/electric_pole";

    public static SpriteSheet Draw() => WestArt.ElectricPole();
}
