using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A horizontal streak, bright at its right (leading) end.</summary>
public sealed class SpeedLinePicture : IPictureRecipe
{
    public static string Key => "fx/speed_line";

    public static SpriteSheet Draw() => SpriteSheet.Single(EffectArt.SpeedLine());
}
