using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The tower at the gate wall's left end.</summary>
public sealed class FairyTowerLeftMediumPicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/towerLeftMedium";

    public static SpriteSheet Draw() => FairyCastleArt.TowerMedium(left: true);
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FairyTowerLeftMediumOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/towerLeftMedium_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FairyTowerLeftMediumPicture.Draw());
}
