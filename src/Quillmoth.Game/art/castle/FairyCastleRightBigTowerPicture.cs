using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The great tower on the castle's right flank.</summary>
public sealed class FairyCastleRightBigTowerPicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/castleRightBigTower";

    public static SpriteSheet Draw() => FairyCastleArt.BigTower(left: false);
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FairyCastleRightBigTowerOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/castleRightBigTower_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FairyCastleRightBigTowerPicture.Draw());
}
