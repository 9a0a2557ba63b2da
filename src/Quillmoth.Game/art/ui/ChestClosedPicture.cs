using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The menu's free chest while it is shut, drawn on the same canvas as the open one.</summary>
public sealed class ChestClosedPicture : IPictureRecipe
{
    public static string Key => "ui/chest_closed";

    public static SpriteSheet Draw() => SpriteSheet.Single(TreasureArt.Chest(open: false));
}
