/*
 * Composes the menu title from lettering that UiArt renders. Draw stacks the game's name over the
 * tagline, and Tagline sets two phrases side by side with a crystal between them. The texts are
 * rendered before each sketch is made, because the canvas takes its size from theirs.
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
        var line = Tagline(ink);
        var gap = 28;
        var width = Math.Max(title.Width, line.Width);
        var sketch = new Sketch(width, title.Height + gap + line.Height);
        // Centres the narrower of the two rows; integer division drops the half, so 7 spare pixels
        // leave 3 on the left and 4 on the right.
        sketch.Canvas.DrawPicture(title, (width - title.Width) / 2, 0);
        sketch.Canvas.DrawPicture(line, (width - line.Width) / 2, title.Height + gap);
        return SpriteSheet.Single(sketch.Picture);
    }

    /// <summary>The promise under the name: its two halves parted by a small inked crystal.</summary>
    public static Picture Tagline(Quillmoth.Engine.Rendering.Color ink)
    {
        var white = Quillmoth.Engine.Rendering.Color.White;
        var run = UiArt.RoundedText("RUN FOREVER", 4, white, ink, 4f);
        var collect = UiArt.RoundedText("COLLECT CRYSTALS", 4, white, ink, 4f);
        const int Gap = 56;
        var height = Math.Max(run.Height, collect.Height);
        var sketch = new Sketch(run.Width + Gap + collect.Width, height);
        sketch.Canvas.DrawPicture(run, 0, (height - run.Height) / 2);
        sketch.Canvas.DrawPicture(collect, run.Width + Gap, (height - collect.Height) / 2);
        // The crystal is 20 wide and centred in the 56-pixel gap, which leaves 18 pixels on each
        // side before its ink.
        var cx = run.Width + (Gap / 2f);
        var cy = height / 2f;
        var crystal = new List<System.Numerics.Vector2> { new(cx, cy - 13f), new(cx + 10f, cy), new(cx, cy + 13f), new(cx - 10f, cy) };
        sketch.Inked(crystal, Tint.Hex("#6FD3FF"), ink, 3.5f);
        return sketch.Picture;
    }
}
