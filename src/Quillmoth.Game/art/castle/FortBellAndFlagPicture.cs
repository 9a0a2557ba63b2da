using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The bell and the flag that finish the fort.</summary>
public sealed class FortBellAndFlagPicture : IPictureRecipe
{
    public static string Key => "castle/west/e7";

    public static SpriteSheet Draw() => FrontierFortArt.BellAndFlag();
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FortBellAndFlagOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/west/e7_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FortBellAndFlagPicture.Draw());
}
