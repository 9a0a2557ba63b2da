using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Rounded ends of a ground run; pivot on the walking line at the side that meets the run.</summary>
public sealed class GroundCapLeftPicture : IPictureRecipe
{
    public static string Key => "ground/cap_left";

    public static SpriteSheet Draw() => GroundArt.Cap(left: true);
}
