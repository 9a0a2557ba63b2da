using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The rounded right end of a desert run.</summary>
public sealed class DesertCapRightPicture : IPictureRecipe
{
    public static string Key => "desert/cap_right";

    public static SpriteSheet Draw() => WestArt.Desert(GroundArt.Cap(left: false));
}
