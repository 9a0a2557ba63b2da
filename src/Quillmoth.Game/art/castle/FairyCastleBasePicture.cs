using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The first castle's gate wall, the piece every other stands on.</summary>
public sealed class FairyCastleBasePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/castleBase";

    public static SpriteSheet Draw() => FairyCastleArt.CastleBase();
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FairyCastleBaseOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/castleBase_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FairyCastleBasePicture.Draw());
}
