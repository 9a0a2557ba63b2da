using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The respawn lamp post of the Wild West, standing on bare sand; pivot one unit above the ground.</summary>
public sealed class WestRespawnPostPicture : IPictureRecipe
{
    public static string Key => "west/respawn_post";

    public static SpriteSheet Draw() => PropArt.RespawnPost(grass: false);
}
