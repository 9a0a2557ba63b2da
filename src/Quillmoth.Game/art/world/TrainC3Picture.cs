using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A flat wagon with crates, 4 by 1.6 units.</summary>
public sealed class TrainC3Picture : IPictureRecipe
{
    public static string Key => "world/train_c3";

    public static SpriteSheet Draw() => StructureArt.TrainCar(engine: false);
}
