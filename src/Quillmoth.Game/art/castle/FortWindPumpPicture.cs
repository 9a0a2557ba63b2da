using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The wind pump behind the stockade's left half.</summary>
public sealed class FortWindPumpPicture : IPictureRecipe
{
    public static string Key => "castle/west/e5";

    public static SpriteSheet Draw() => FrontierFortArt.WindPump();
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FortWindPumpOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/west/e5_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FortWindPumpPicture.Draw());
}
