/*
 * Passes the shared ground fill through WestArt.Desert, so changes to GroundArt.Fill reach this
 * tile too.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Deep sandstone under desert/top.</summary>
[TilesSideways]
public sealed class DesertFillPicture : IPictureRecipe
{
    public static string Key => "desert/fill";

    public static SpriteSheet Draw() => WestArt.Desert(GroundArt.Fill());
}
