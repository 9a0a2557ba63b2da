using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The gallows stage, 3 units wide and 1.2 high.</summary>
public sealed class WestGallowsPicture : IPictureRecipe
{
    public static string Key => "west/gallows";

    public static SpriteSheet Draw() => WestArt.Gallows();
}
