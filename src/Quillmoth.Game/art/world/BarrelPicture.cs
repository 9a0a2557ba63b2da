using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A banded oak barrel, 0.9 by 1.1 units, standing on its lower edge.</summary>
public sealed class BarrelPicture : IPictureRecipe
{
    public static string Key => "world/barrel";

    public static SpriteSheet Draw() => PropArt.Barrel();
}
