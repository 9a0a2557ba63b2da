using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Light particle textures, meant to be tinted and faded by the particle system.</summary>
public sealed class DustPuffPicture : IPictureRecipe
{
    public static string Key => "fx/dust";

    public static SpriteSheet Draw() => SpriteSheet.Single(EffectArt.DustPuff());
}
