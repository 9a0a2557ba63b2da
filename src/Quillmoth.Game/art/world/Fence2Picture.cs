/*
 * Publishes kind 2 of PropArt.Fence, two posts crossed by two slightly tilted rails.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A split-rail fence section.</summary>
public sealed class Fence2Picture : IPictureRecipe
{
    public static string Key => "world/fence_2";

    public static SpriteSheet Draw() => PropArt.Fence(2);
}
