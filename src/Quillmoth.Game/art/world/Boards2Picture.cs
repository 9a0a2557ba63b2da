/*
 * Shares PropArt.Boards with the two-plank pile; the first argument sets the plank count.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Four strapped planks, 2 by 1.12 units.</summary>
public sealed class Boards2Picture : IPictureRecipe
{
    public static string Key => "world/boards_2";

    public static SpriteSheet Draw() => PropArt.Boards(4, 2f);
}
