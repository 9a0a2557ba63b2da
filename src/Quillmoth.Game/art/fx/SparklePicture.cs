using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Light particle textures, meant to be tinted and faded by the particle system.</summary>
public sealed class SparklePicture : IPictureRecipe
{
    public static string Key => "fx/sparkle";

    public static SpriteSheet Draw() => SpriteSheet.Single(EffectArt.Sparkle());
}
