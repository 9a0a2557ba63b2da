using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A white picket fence section, 2 units long.</summary>
public sealed class Fence1Picture : IPictureRecipe
{
    public static string Key => "world/fence_1";

    public static SpriteSheet Draw() => PropArt.Fence(1);
}
