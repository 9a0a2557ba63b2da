using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The water tower behind the stockade's right half.</summary>
public sealed class FortWaterTowerPicture : IPictureRecipe
{
    public static string Key => "castle/west/e6";

    public static SpriteSheet Draw() => FrontierFortArt.WaterTower();
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FortWaterTowerOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/west/e6_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FortWaterTowerPicture.Draw());
}
