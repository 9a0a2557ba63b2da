/*
 * Uses the same planks style as the 6-unit bridge, at half the length.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A plank bridge 3 units long.</summary>
public sealed class Bridge1ShortPicture : IPictureRecipe
{
    public static string Key => "world/bridge_1_short";

    public static SpriteSheet Draw() => StructureArt.Bridge(3f, "planks");
}
