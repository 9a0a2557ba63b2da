using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The smallest tree stump, 0.8 by 0.6 units.</summary>
public sealed class Stump1Picture : IPictureRecipe
{
    public static string Key => "world/stump_1";

    public static SpriteSheet Draw() => PropArt.Stump(1);
}
