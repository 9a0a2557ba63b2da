/*
 * Publishes kind 5 of PropArt.Fence, which its switch draws in the default case.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>An iron railing section.</summary>
public sealed class Fence5Picture : IPictureRecipe
{
    public static string Key => "world/fence_5";

    public static SpriteSheet Draw() => PropArt.Fence(5);
}
