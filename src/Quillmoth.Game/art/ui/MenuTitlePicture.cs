/*
 * Renders two lines of rounded text and stacks them, centred, in a sketch just large enough for
 * both.
 */
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>The game's name over the main menu, with its promise underneath.</summary>
public sealed class MenuTitlePicture : IPictureRecipe
{
    public static string Key => "ui/menu_title";

    public static SpriteSheet Draw()
    {
        var ink = Tint.Hex("#3B2146");
        var title = UiArt.RoundedText("QUILLMOTH RUNNER", 8, Tint.Hex("#FFD75E"), ink, 6f);
        var line = UiArt.RoundedText("RUN FOREVER  COLLECT CRYSTALS", 4, Quillmoth.Engine.Rendering.Color.White, ink, 4f);
        var gap = 28;
        // The wider line starts at x 0 and the other is indented by half the difference: widths
        // 600 and 500 give 50.
        var width = Math.Max(title.Width, line.Width);
        var sketch = new Sketch(width, title.Height + gap + line.Height);
        sketch.Canvas.DrawPicture(title, (width - title.Width) / 2, 0);
        sketch.Canvas.DrawPicture(line, (width - line.Width) / 2, title.Height + gap);
        return SpriteSheet.Single(sketch.Picture);
    }
}
