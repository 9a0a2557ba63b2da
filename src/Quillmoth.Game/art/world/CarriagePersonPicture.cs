using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A passenger cart with a dummy miner.</summary>
public sealed class CarriagePersonPicture : IPictureRecipe
{
    public static string Key => "world/carriage_person";

    public static SpriteSheet Draw() => StructureArt.MineCart("person");
}
