using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The keep rising over the gate.</summary>
public sealed class FairyCastleRoomPicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/castleRoom";

    public static SpriteSheet Draw() => FairyCastleArt.CastleRoom();
}

/// <summary>The pulsing outline the builder shows while this piece is still to be bought.</summary>
public sealed class FairyCastleRoomOutlinePicture : IPictureRecipe
{
    public static string Key => "castle/lvl1/castleRoom_outline";

    public static SpriteSheet Draw() => CastleArt.Outline(FairyCastleRoomPicture.Draw());
}
