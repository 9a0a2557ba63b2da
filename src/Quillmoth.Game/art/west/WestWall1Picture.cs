using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The brick column of the Wild West, 1 by 3 units: bare, as nothing green grows on the sand.</summary>
public sealed class WestWall1Picture : IPictureRecipe
{
    public static string Key => "west/wall_1";

    public static SpriteSheet Draw() => PropArt.BrickWall(tall: true, overgrown: false);
}
