using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A lantern on a long chain; pivot at the lantern.</summary>
public sealed class HangingLampPicture : IPictureRecipe
{
    public static string Key => "world/hanging_lamp";

    public static SpriteSheet Draw() => PropArt.HangingLamp();
}
