/*
 * Ties the key world/train_c1 to the engine form of the shared train car drawing.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The steam engine, 4.5 by 2.6 units.</summary>
public sealed class TrainC1Picture : IPictureRecipe
{
    public static string Key => "world/train_c1";

    public static SpriteSheet Draw() => StructureArt.TrainCar(engine: true);
}
