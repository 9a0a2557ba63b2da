using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A stone arch bridge 10 units long.</summary>
public sealed class BridgeBig1Picture : IPictureRecipe
{
    public static string Key => "world/bridge_big_1";

    public static SpriteSheet Draw() => StructureArt.Bridge(10f, "stone");
}
