using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The respawn lamp post; pivot one unit above the ground, where the hero comes back.</summary>
public sealed class RespawnPostPicture : IPictureRecipe
{
    public static string Key => "world/respawn_post";

    public static SpriteSheet Draw() => PropArt.RespawnPost();
}
