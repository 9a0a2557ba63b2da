using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The watchtower at the stockade's right corner.</summary>
public sealed class FortWatchtowerRightPicture : IPictureRecipe
{
    public static string Key => "castle/west/e3";

    public static SpriteSheet Draw() => FrontierFortArt.Watchtower(left: false);
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FortWatchtowerRightOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/west/e3_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FortWatchtowerRightPicture.Draw());
}
