using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The turret on the keep's left corner.</summary>
public sealed class FairyRoomTowerLeftPicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/roomTowerLeft";

    public static SpriteSheet Draw() => FairyCastleArt.RoomTower(left: true);
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FairyRoomTowerLeftOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/roomTowerLeft_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FairyRoomTowerLeftPicture.Draw());
}
