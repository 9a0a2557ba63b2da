using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The menu's free chest thrown open on its gold and crystals.</summary>
public sealed class ChestOpenPicture : IPictureRecipe
{
    public static string Key => "ui/chest_open";

    public static SpriteSheet Draw() => SpriteSheet.Single(TreasureArt.Chest(open: true));
}
