/*
 * Checks that drawn text and measured text agree. Most tests draw on a small blank picture through
 * PictureCanvas.DrawText and then read the alpha values, where anything above zero counts as ink.
 * MeasureText gives the expected box, and BitmapFont supplies the unscaled cell sizes it is built
 * from.
 */
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class TextDrawingTests
{
    private const string Supported =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789.,!?:;'\"-+=/\\()[]%&#*_<>@$";

    [Fact]
    public void Every_supported_character_draws_ink_inside_its_measured_box()
    {
        foreach (var character in Supported)
        {
            var text = character.ToString();
            var (width, height) = PictureCanvas.MeasureText(text, 2);
            // The 8 extra pixels leave a margin of 4 on each side of text drawn at (4, 4), so
            // stray ink lands in the picture and is seen instead of being clipped away.
            var picture = new Picture(width + 8, height + 8);

            new PictureCanvas(picture).DrawText(text, 4, 4, Color.White, 2);

            Assert.True(BitmapFont.HasGlyph(character), $"'{character}' should be in the font");
            Assert.False(picture.IsBlank, $"'{character}' drew nothing");
            // At scale 2 this allows glyphs 1 to 5 font pixels wide.
            Assert.InRange(width, 2, 10);
            for (var y = 0; y < picture.Height; y++)
            {
                for (var x = 0; x < picture.Width; x++)
                {
                    var inside = x >= 4 && y >= 4 && x < 4 + width && y < 4 + height;
                    Assert.True(inside || picture.GetPixel(x, y).A8 == 0, $"'{character}' inked ({x}, {y}) outside its {width}x{height} box");
                }
            }
        }
    }

    [Fact]
    public void Lower_and_upper_case_letters_are_different_glyphs()
    {
        static byte[] Draw(string text)
        {
            var picture = new Picture(12, 12);
            new PictureCanvas(picture).DrawText(text, 1, 1, Color.White);
            return picture.Pixels;
        }

        Assert.NotEqual(Draw("a"), Draw("A"));
        Assert.NotEqual(Draw("0"), Draw("O"));
    }

    [Fact]
    public void Unknown_characters_draw_a_box_instead_of_throwing()
    {
        var picture = new Picture(40, 20);

        // DrawText returns the width it used, which must match MeasureText for characters without
        // a glyph too, or layouts based on measuring would drift.
        var width = new PictureCanvas(picture).DrawText("\u00e9\u4e2d\t", 2, 2, Color.White);

        Assert.False(picture.IsBlank);
        Assert.Equal(PictureCanvas.MeasureText("\u00e9\u4e2d\t").Width, width);
    }

    [Fact]
    public void Measure_scales_with_the_factor_and_counts_lines()
    {
        var (width, height) = PictureCanvas.MeasureText("Hi\nthere", 3);

        Assert.Equal(3 * BitmapFont.MeasureLine("there"), width);
        // Two lines take one LineHeight step plus the CellHeight of the last line, all times 3; no
        // line gap follows the last line.
        Assert.Equal(3 * (BitmapFont.LineHeight + BitmapFont.CellHeight), height);
        // Empty text has no width but still takes the height of one line.
        Assert.Equal((0, BitmapFont.CellHeight), PictureCanvas.MeasureText(""));
    }

    [Fact]
    public void Text_at_a_whole_pixel_position_is_crisp()
    {
        var picture = new Picture(20, 12);

        new PictureCanvas(picture).DrawText("I", 2, 2, Color.White, 2);

        // Every fourth byte from index 3 is an alpha value. Only 0 or 255 may occur, so no edge is
        // blended.
        Assert.All(picture.Pixels.Where((_, i) => i % 4 == 3), a => Assert.True(a is 0 or 255));
    }

    [Fact]
    public void Text_partly_off_the_picture_is_clipped()
    {
        var picture = new Picture(10, 10);

        // The text starts 12 pixels left of the picture, so its first part is lost while later
        // letters must still leave ink.
        new PictureCanvas(picture).DrawText("HELLO", -12, 5, Color.White, 2);

        Assert.False(picture.IsBlank);
    }
}
