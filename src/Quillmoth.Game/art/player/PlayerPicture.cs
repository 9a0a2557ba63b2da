using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The hero's sheet: frames "&lt;state&gt;_&lt;n&gt;" of 2×2 units, pivot under the feet; see <see cref="PlayerAnimations"/>.</summary>
public sealed class PlayerPicture : IPictureRecipe
{
    public static string Key => "player/quillmoth";

    public static SpriteSheet Draw() => PlayerSheet.Build();
}
