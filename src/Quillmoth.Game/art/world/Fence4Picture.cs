/*
 * Publishes kind 4 of PropArt.Fence, three staggered courses of boulders.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A dry-stone wall section.</summary>
public sealed class Fence4Picture : IPictureRecipe
{
    public static string Key => "world/fence_4";

    public static SpriteSheet Draw() => PropArt.Fence(4);
}
