using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The fort's stockade and gate, the piece every other stands behind.</summary>
public sealed class FortStockadePicture : IPictureRecipe
{
    public static string Key => "castle/west/e1";

    public static SpriteSheet Draw() => FrontierFortArt.Stockade();
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FortStockadeOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/west/e1_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FortStockadePicture.Draw());
}
