using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The "TAP OR PRESS ANY KEY" ribbon banner, 800×200 view pixels with its shadow.</summary>
public sealed class StartPanelPicture : IPictureRecipe
{
    public static string Key => "ui/start_panel";

    public static SpriteSheet Draw() => UiArt.StartPanel();
}
