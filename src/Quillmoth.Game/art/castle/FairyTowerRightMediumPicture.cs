using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The tower at the gate wall's right end.</summary>
public sealed class FairyTowerRightMediumPicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/towerRightMedium";

    public static SpriteSheet Draw() => FairyCastleArt.TowerMedium(left: false);
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FairyTowerRightMediumOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/towerRightMedium_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FairyTowerRightMediumPicture.Draw());
}
