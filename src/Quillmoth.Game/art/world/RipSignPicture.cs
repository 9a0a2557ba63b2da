using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>A mossy gravestone, 0.8 by 1 unit.</summary>
public sealed class RipSignPicture : IPictureRecipe
{
    public static string Key => "world/rip_sign";

    public static SpriteSheet Draw() => PropArt.Gravestone();
}
