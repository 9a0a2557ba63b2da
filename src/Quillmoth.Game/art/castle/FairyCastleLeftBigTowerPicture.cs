using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The great tower on the castle's left flank.</summary>
public sealed class FairyCastleLeftBigTowerPicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/castleLeftBigTower";

    public static SpriteSheet Draw() => FairyCastleArt.BigTower(left: true);
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FairyCastleLeftBigTowerOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/castleLeftBigTower_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FairyCastleLeftBigTowerPicture.Draw());
}
