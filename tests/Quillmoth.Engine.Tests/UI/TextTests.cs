/*
 * Checks how rich text becomes placed runs, and how a text widget turns those runs into draw
 * commands. The layout tests call TextLayout directly with a measurer that gives every character
 * 0.55 of the font size, so expected widths can be worked out by hand. The widget tests step a UI
 * rig and read the commands it drew. Y grows upwards, so a first line has the highest Y.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class TextTests
{
    private static readonly ITextMeasurer Measurer = new ApproximateTextMeasurer();
    private static readonly RectF Box = new(100, 100, 200, 60);

    /// <summary>
    /// Writes the layout as one string: runs with the same Y form a line, lines go from top to
    /// bottom, and " / " marks a break. Runs keep their layout order within a line.
    /// </summary>
    private static string Lines(IEnumerable<PlacedTextRun> placed) =>
        string.Join(" / ", placed.GroupBy(p => p.Box.Y).OrderByDescending(g => g.Key).Select(g => string.Concat(g.Select(p => p.Text))));

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100f, 149f)]
    [InlineData(TextAlignment.UpperRight, 278f, 149f)]
    [InlineData(TextAlignment.MiddleCenter, 189f, 125f)]
    [InlineData(TextAlignment.MiddleLeft, 100f, 125f)]
    [InlineData(TextAlignment.LowerCenter, 189f, 101f)]
    [InlineData(TextAlignment.LowerRight, 278f, 101f)]
    public void Alignment_places_the_line_in_the_box(TextAlignment alignment, float x, float y)
    {
        var placed = Assert.Single(TextLayout.Layout(RichText.Parse("abcd"), Box, 10f, alignment, Measurer));

        Assert.Equal(x, placed.Box.X, 3);
        Assert.Equal(y, placed.Box.Y, 3);
        Assert.Equal(22f, placed.Box.Width, 3);
        Assert.Equal(10f, placed.Box.Height, 3);
    }

    [Theory]
    [InlineData("aaa bbb ccc", true, "aaa bbb / ccc")]
    [InlineData("aaa bbb ccc", false, "aaa bbb ccc")]
    [InlineData("aa   bb", true, "aa   bb")]
    [InlineData("aaa    bbb", true, "aaa / bbb")]
    [InlineData("aaaa bbbb cccc", true, "aaaa / bbbb / cccc")]
    [InlineData("abcdefghijklmnop q", true, "abcdefghijklmnop / q")]
    [InlineData("  indented text", true, "  indented / text")]
    public void Wrapping_breaks_at_spaces_to_the_box_width_and_keeps_long_words_whole(string text, bool wrap, string expected)
    {
        // A character is 5.5 wide, so eight (44) fit in 45 and nine (49.5) do not. "aa   bb" is
        // seven and keeps its inner spaces; "aaa    bbb" is ten, so it breaks and loses all four.
        // A word wider than the box overflows rather than being cut, and leading spaces stay.
        var box = new RectF(0, 0, 45, 200);
        var placed = TextLayout.Layout(RichText.Parse(text), box, 10f, TextAlignment.UpperLeft, Measurer, wrap);

        Assert.Equal(expected, Lines(placed));
    }

    [Fact]
    public void A_pulsing_one_line_text_is_laid_out_again_with_nothing_allocated()
    {
        var runs = RichText.Parse("Advert <color=red>3</color>");
        var placed = new List<PlacedTextRun>();
        // The first layout fills the list before measuring starts. Later calls reuse it and
        // replace its contents, which is why two runs are left after 21 layouts.
        TextLayout.Layout(runs, Box, 10f, TextAlignment.MiddleCenter, Measurer, false, 1f, placed);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i <= 20; i++)
        {
            TextLayout.Layout(runs, Box, 10f + i, TextAlignment.MiddleCenter, Measurer, false, 1f, placed);
        }

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(["Advert ", "3"], placed.Select(p => p.Text));
        Assert.Equal(placed[0].Box.XMax, placed[1].Box.X, 3);
    }

    [Fact]
    public void A_blank_line_keeps_its_height()
    {
        var placed = TextLayout.Layout(RichText.Parse("one\n\nthree"), Box, 10f, TextAlignment.UpperLeft, Measurer);

        Assert.Equal("one / three", Lines(placed));
        // The empty line places no run, so its height shows only as a gap of two line heights
        // between the two texts.
        Assert.Equal(2f * TextLayout.LineHeightFactor * 10f, placed[0].Box.Y - placed[1].Box.Y, 3);
    }

    [Fact]
    public void Colour_runs_survive_wrapping_and_lose_the_space_at_the_break()
    {
        var placed = TextLayout.Layout(RichText.Parse("aa<color=red>a bb</color>b ccc"), new RectF(0, 0, 45, 100), 10f, TextAlignment.UpperLeft, Measurer, wrap: true);

        Assert.Equal("aaa bbb / ccc", Lines(placed));
        // The break falls inside the last uncoloured run, "b ccc", which is split in two; the
        // space between the parts is dropped.
        Assert.Equal(new[] { "aa", "a bb", "b", "ccc" }, placed.Select(p => p.Text));
        Assert.Equal(new Color?[] { null, Color.Red, null, null }, placed.Select(p => p.Color));
        Assert.Equal(placed[0].Box.XMax, placed[1].Box.X, 3);
        Assert.Equal(placed[1].Box.XMax, placed[2].Box.X, 3);
        Assert.Equal(0f, placed[3].Box.X);
    }

    [Fact]
    public void A_text_component_draws_one_text_command_per_run_scaled_by_its_canvas_and_faded_by_its_alpha()
    {
        using var rig = new UITestRig();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Viewport = new RectF(0f, 0f, 0.5f, 0.5f);
        rig.Canvas.RenderMode = CanvasRenderMode.CameraSpace;
        rig.Canvas.Camera = camera;
        var label = UITestRig.Widget<UIText>(rig.Canvas, "Score", 0, 0, 400, 40);
        label.Text = "Score <color=#FFD700>120</color>";
        label.FontSize = 40f;
        label.Alignment = TextAlignment.LowerLeft;
        label.Color = new Color(1f, 1f, 1f, 0.5f);

        // With its camera off, the canvas draws to the screen at full size; once the camera is on,
        // the same text must move into that camera's commands and leave the screen list empty.
        camera.Enabled = false;
        rig.Step();
        var texts = rig.ScreenCommands().Where(c => c.Kind == DrawCommandKind.Text).ToArray();

        Assert.Equal(new[] { "Score ", "120" }, texts.Select(t => t.Text));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), texts[0].Color);
        // A run with its own colour still takes the label's alpha, so fading the label fades
        // marked-up words too.
        Assert.Equal(Color.FromHex("#FFD700").WithAlpha(0.5f), texts[1].Color);
        Assert.Equal(6 * 0.55f * 40f, texts[1].Transform.Translation.X - texts[0].Transform.Translation.X, 3);
        Assert.All(texts, t => Assert.Equal(40f, t.FontSize));

        camera.Enabled = true;
        rig.Step();
        var inCamera = RenderSystem.For(rig.Runtime).Frame.Find(camera)!.Commands.Commands.ToArray().Where(c => c.Kind == DrawCommandKind.Text).ToArray();
        Assert.Empty(rig.ScreenCommands());
        Assert.Equal(2, inCamera.Length);
        Assert.All(inCamera, t => Assert.Equal(RenderSpace.World, t.Space));
        // The viewport is half the screen each way, so size 40 shrinks to 20, then is divided by
        // the pixels per unit because these commands are in world space.
        Assert.Equal(20f / camera.PixelsPerUnit, inCamera[0].FontSize, 4);
        var onScreen = Vector2.Transform(inCamera[1].Transform.Translation, camera.WorldToViewMatrix);
        // "Score " is six characters, so the second run starts 6 * 0.55 * 20 = 66 pixels in once
        // taken back to view space.
        Assert.Equal(6 * 0.55f * 20f, onScreen.X, 2);
    }

    [Fact]
    public void Rich_text_off_shows_the_markup_as_typed()
    {
        using var rig = new UITestRig();
        var label = UITestRig.Widget<UIText>(rig.Canvas, "Raw", 0, 0, 400, 40);
        label.Text = "<color=red>x</color>";
        label.RichText = false;

        rig.Step();

        Assert.Equal("<color=red>x</color>", Assert.Single(rig.ScreenCommands()).Text);
        // All 20 characters of the markup count towards the width. The 32 is the font size the
        // label has when none is set.
        Assert.Equal(new Vector2(20 * 0.55f * 32f, TextLayout.Height(1, 32f)), label.PreferredSize);
    }
}
