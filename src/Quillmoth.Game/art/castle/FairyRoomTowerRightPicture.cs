using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The turret on the keep's right corner.</summary>
public sealed class FairyRoomTowerRightPicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/roomTowerRight";

    public static SpriteSheet Draw() => FairyCastleArt.RoomTower(left: false);
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FairyRoomTowerRightOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/roomTowerRight_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FairyRoomTowerRightPicture.Draw());
}
