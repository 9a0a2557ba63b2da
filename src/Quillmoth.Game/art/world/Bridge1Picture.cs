using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A plank bridge 6 units long; pivot on its deck.</summary>
public sealed class Bridge1Picture : IPictureRecipe
{
    public static string Key => "world/bridge_1";

    public static SpriteSheet Draw() => StructureArt.Bridge(6f, "planks");
}
