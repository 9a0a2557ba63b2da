/*
 * The style is the plain string "rope", whose spelling the compiler cannot check.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A rope bridge 8 units long.</summary>
public sealed class Bridge3Picture : IPictureRecipe
{
    public static string Key => "world/bridge_3";

    public static SpriteSheet Draw() => StructureArt.Bridge(8f, "rope");
}
