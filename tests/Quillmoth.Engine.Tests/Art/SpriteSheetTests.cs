/*
 * Checks how a sheet maps frame names and indices to pixel rectangles, and how a FrameSequence
 * turns elapsed time into a frame index. Sheets are built as a single frame, by hand, from a grid
 * or by packing separate pictures; sequences then refer to their frames by name or by index. Both
 * kinds of reference are checked when a sequence is added to a sheet.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class SpriteSheetTests
{
    [Fact]
    public void Single_sheet_has_frame_zero_over_the_whole_picture_with_a_centre_pivot()
    {
        var sheet = SpriteSheet.Single(new Picture(50, 20));

        var frame = Assert.Single(sheet.Frames);
        Assert.Equal("0", frame.Name);
        Assert.Equal(new PixelRect(0, 0, 50, 20), frame.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), frame.Pivot);
        Assert.Equal(100f, sheet.PixelsPerUnit);
        // World size is pixels over PixelsPerUnit: 50 / 100 = 0.5 and 20 / 100 = 0.2.
        Assert.Equal(new Vector2(0.5f, 0.2f), frame.WorldSize(sheet.PixelsPerUnit));
    }

    [Fact]
    public void Pivot_is_measured_from_the_bottom_left_and_converts_to_top_left_pixels()
    {
        var sheet = new SpriteSheet(new Picture(40, 40));

        var feet = sheet.AddFrame("feet", new PixelRect(0, 0, 20, 40), new Vector2(0.5f, 0f));

        // Pivot y counts up but pixel y counts down, so y = 0 lands on the bottom edge at 40, and
        // x is 0.5 * 20 = 10.
        Assert.Equal(new Vector2(10f, 40f), feet.PivotInPixels);
    }

    [Fact]
    public void Grid_and_packed_sheets_cut_frames_where_their_pixels_are()
    {
        var grid = SpriteSheet.FromGrid(new Picture(30, 20), 10, 10, count: 5);
        Assert.Equal(5, grid.Frames.Count);
        // Frames are numbered row by row from zero. Three fit across 30 pixels, so frame 4 is
        // column 1 of row 1.
        Assert.Equal(new PixelRect(10, 10, 10, 10), grid["4"].Rect);

        var red = new Picture(6, 4);
        new PictureCanvas(red).Clear(Color.Red);
        var blue = new Picture(3, 7);
        new PictureCanvas(blue).Clear(Color.Blue);
        var packed = SpriteSheet.Pack([("run-0", red), ("run-1", blue), ("run-2", red)]);

        Assert.Equal(red.Pixels, packed.FramePicture("run-0").Pixels);
        Assert.Equal(blue.Pixels, packed.FramePicture("run-1").Pixels);
        Assert.Equal(2, packed["run-2"].Index);
        // The packed sheet's corner pixel is transparent, so no frame starts flush at (0, 0).
        Assert.Equal(0, packed.Picture.GetPixel(0, 0).A8);
    }

    [Fact]
    public void Sequences_resolve_frame_names_and_reject_unknown_ones()
    {
        var sheet = SpriteSheet.FromGrid(new Picture(40, 10), 10, 10);

        var run = sheet.AddSequence("run", 12f, true, "2", "3", "1");

        Assert.Equal([2, 3, 1], run.FrameIndices);
        Assert.Same(run, sheet.GetSequence("run"));
        var error = Assert.Throws<KeyNotFoundException>(() => sheet.AddSequence("jump", 10f, false, "0", "jump-7"));
        Assert.Contains("jump-7", error.Message);
        // A sequence built from raw indices knows no sheet, so index 9 can only be checked against
        // the four frames when it is added.
        Assert.Throws<ArgumentOutOfRangeException>(() => sheet.AddSequence(new FrameSequence("bad", [9], 10f)));
    }

    [Theory]
    [InlineData(true, 0.0f, 5)]
    [InlineData(true, 0.26f, 7)]
    [InlineData(true, 0.41f, 5)]
    [InlineData(false, 0.41f, 8)]
    [InlineData(false, 99f, 8)]
    [InlineData(true, -1f, 5)]
    public void Sequence_plays_its_frames_at_its_rate_looping_or_holding_the_last(bool loop, float seconds, int expectedFrame)
    {
        // At 10 frames a second each frame lasts 0.1 s. Time 0.26 gives position 2, frame 7; time
        // 0.41 gives position 4, which wraps to frame 5 when looping or holds at frame 8. Negative
        // time shows the first frame.
        var sequence = new FrameSequence("walk", [5, 6, 7, 8], 10f, loop);

        Assert.Equal(expectedFrame, sequence.FrameAt(seconds));
        Assert.Equal(0.4f, sequence.Duration, 1e-5f);
        Assert.Equal(!loop && seconds >= 0.4f, sequence.IsFinishedAt(seconds));
    }

    [Fact]
    public void Frames_must_lie_inside_the_picture_and_have_unique_names()
    {
        var sheet = new SpriteSheet(new Picture(10, 10));
        sheet.AddFrame("a", new PixelRect(0, 0, 5, 5));

        // This rectangle fits the picture, so only the repeated name can be rejected.
        Assert.Throws<ArgumentException>(() => sheet.AddFrame("a", new PixelRect(5, 5, 5, 5)));
        // 6 + 5 = 11 reaches one pixel past the width of 10.
        Assert.Throws<ArgumentOutOfRangeException>(() => sheet.AddFrame("b", new PixelRect(6, 0, 5, 5)));
        Assert.Throws<ArgumentOutOfRangeException>(() => sheet.PixelsPerUnit = 0f);
    }
}
