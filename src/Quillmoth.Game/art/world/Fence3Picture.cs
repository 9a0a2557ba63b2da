using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A broken picket fence section.</summary>
public sealed class Fence3Picture : IPictureRecipe
{
    public static string Key => "world/fence_3";

    public static SpriteSheet Draw() => PropArt.Fence(3);
}
