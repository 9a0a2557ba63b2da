using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The rounded left end of a desert run.</summary>
public sealed class DesertCapLeftPicture : IPictureRecipe
{
    public static string Key => "desert/cap_left";

    public static SpriteSheet Draw() => WestArt.Desert(GroundArt.Cap(left: true));
}
