using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The blockhouse standing over the gate.</summary>
public sealed class FortBlockhousePicture : IPictureRecipe
{
    public static string Key => "castle/west/e4";

    public static SpriteSheet Draw() => FrontierFortArt.Blockhouse();
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FortBlockhouseOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/west/e4_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FortBlockhousePicture.Draw());
}
