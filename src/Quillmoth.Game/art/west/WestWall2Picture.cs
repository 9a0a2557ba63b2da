using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The broken brick wall of the Wild West, 2 by 2 units, lower on the right: bare, as nothing green grows on the sand.</summary>
public sealed class WestWall2Picture : IPictureRecipe
{
    public static string Key => "west/wall_2";

    public static SpriteSheet Draw() => PropArt.BrickWall(tall: false, overgrown: false);
}
