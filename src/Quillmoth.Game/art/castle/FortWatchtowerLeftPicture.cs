using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The watchtower at the stockade's left corner.</summary>
public sealed class FortWatchtowerLeftPicture : IPictureRecipe
{
    public static string Key => "castle/west/e2";

    public static SpriteSheet Draw() => FrontierFortArt.Watchtower(left: true);
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FortWatchtowerLeftOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/west/e2_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FortWatchtowerLeftPicture.Draw());
}
