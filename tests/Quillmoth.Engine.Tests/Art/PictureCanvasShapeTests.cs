/*
 * Checks the shapes PictureCanvas paints by measuring the alpha they leave behind. ArtProbe reads
 * the alpha of one pixel or sums it over a column or the whole picture, so a sum can be compared
 * with the shape's area in square pixels. Tests draw on a fresh, transparent picture and probe
 * points inside, outside and between the edges. They cover fill rules, anti-aliasing, strokes,
 * masks, blend modes and clipping at the border.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class PictureCanvasShapeTests
{
    // A "U": two arms joined at the bottom, with the notch between the arms open at the top.
    private static readonly Vector2[] UShape =
    [
        new(4, 4), new(12, 4), new(12, 22), new(20, 22), new(20, 4), new(28, 4), new(28, 28), new(4, 28),
    ];

    [Theory]
    [InlineData(FillRule.NonZero)]
    [InlineData(FillRule.EvenOdd)]
    public void Concave_polygon_leaves_its_notch_empty(FillRule rule)
    {
        var picture = new Picture(32, 32);

        new PictureCanvas(picture).FillPolygon(UShape, Color.Red, rule);

        // The notch spans x 12 to 20 and y 4 to 22; the loops stay one pixel inside it, clear of
        // its edges.
        for (var y = 5; y < 21; y++)
        {
            for (var x = 13; x < 19; x++)
            {
                Assert.Equal(0f, ArtProbe.Alpha(picture, x, y));
            }
        }

        Assert.Equal(1f, ArtProbe.Alpha(picture, 6, 10));
        Assert.Equal(1f, ArtProbe.Alpha(picture, 25, 10));
        Assert.Equal(1f, ArtProbe.Alpha(picture, 16, 25));
        // The outer square is 24 x 24 and the notch 8 x 18, which leaves 576 - 144 = 432 covered
        // pixels.
        Assert.Equal((24 * 24) - (8 * 18), ArtProbe.AlphaSum(picture), 1f);
    }

    [Theory]
    [InlineData(FillRule.NonZero, 1f)]
    [InlineData(FillRule.EvenOdd, 0f)]
    public void Pentagram_centre_follows_the_fill_rule(FillRule rule, float expectedCentreAlpha)
    {
        var picture = new Picture(64, 64);
        var corners = ShapePoints.RegularPolygon(32, 32, 28, 5);
        // Taking every second corner makes the outline cross itself and go round the centre twice.
        // Non-zero therefore fills the centre, while even-odd counts two crossings and leaves it
        // empty. The tips are enclosed once and are filled under both rules.
        Vector2[] pentagram = [corners[0], corners[2], corners[4], corners[1], corners[3]];

        new PictureCanvas(picture).FillPolygon(pentagram, Color.Blue, rule);

        Assert.Equal(expectedCentreAlpha, ArtProbe.Alpha(picture, 32, 33));
        Assert.Equal(1f, ArtProbe.Alpha(picture, 32, 8));
    }

    [Theory]
    [InlineData(FillRule.EvenOdd, 0f)]
    [InlineData(FillRule.NonZero, 1f)]
    public void Path_with_an_inner_contour_of_the_same_winding_is_a_hole_only_under_even_odd(FillRule rule, float centreAlpha)
    {
        var picture = new Picture(40, 40);
        // Both contours run from the left point over the top to the right, so they wind the same
        // way and the centre has a winding of 2. Reversing one of them would make a hole under
        // both rules.
        var donut = new PathBuilder()
            .MoveTo(4, 20).CubicTo(4, 0, 36, 0, 36, 20).CubicTo(36, 40, 4, 40, 4, 20).Close()
            .MoveTo(14, 20).QuadTo(14, 12, 20, 12).QuadTo(26, 12, 26, 20).QuadTo(26, 28, 20, 28).QuadTo(14, 28, 14, 20).Close();

        new PictureCanvas(picture).FillPath(donut, Color.Green, rule);

        Assert.Equal(centreAlpha, ArtProbe.Alpha(picture, 20, 20));
        Assert.Equal(1f, ArtProbe.Alpha(picture, 8, 20));
        Assert.Equal(0f, ArtProbe.Alpha(picture, 1, 1));
        // A contour needs a MoveTo before its first segment.
        Assert.Throws<InvalidOperationException>(() => new PathBuilder().LineTo(1, 1));
    }

    /// <summary>
    /// Gives the exact area for each shape drawn in the test below, so sizes must be changed in
    /// both places. The rounded rect loses (4 - π) x 6² at its corners: 600 - 30.9 = 569.1. The
    /// ring is its centre line's length times its width, 2π x 15 x 3 = 282.7. The line is a 40 x 6
    /// bar plus two half discs of radius 3, 240 + 28.3 = 268.3.
    /// </summary>
    public static TheoryData<string, float> ShapesWithKnownArea() => new()
    {
        { "circle", MathF.PI * 12.3f * 12.3f },
        { "ellipse", MathF.PI * 20f * 9f },
        { "rounded rect", (30f * 20f) - ((4f - MathF.PI) * 6f * 6f) },
        { "rect", 10.5f * 7.25f },
        { "ring", MathF.Tau * 15f * 3f },
        { "line", (40f * 6f) + (MathF.PI * 3f * 3f) },
    };

    [Theory]
    [MemberData(nameof(ShapesWithKnownArea))]
    public void Anti_aliased_coverage_adds_up_to_the_exact_area(string shape, float area)
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        switch (shape)
        {
            case "circle": canvas.FillCircle(31.3f, 30.8f, 12.3f, Color.White); break;
            case "ellipse": canvas.FillEllipse(32.2f, 32.7f, 20f, 9f, Color.White); break;
            case "rounded rect": canvas.FillRoundedRect(10.4f, 20.6f, 30f, 20f, 6f, Color.White); break;
            case "rect": canvas.FillRect(5.25f, 3.5f, 10.5f, 7.25f, Color.White); break;
            case "ring": canvas.StrokeCircle(32f, 32f, 15f, 3f, Color.White); break;
            case "line": canvas.StrokeLine(12.5f, 30.2f, 52.5f, 30.2f, 6f, Color.White); break;
        }

        Assert.InRange(ArtProbe.AlphaSum(picture), area * 0.99f, area * 1.01f);
        // Every fourth byte, from index 3, is an alpha. At least one must be partial, since
        // hard-edged shapes could also come within 1% of the area.
        Assert.Contains(picture.Pixels.Where((_, i) => i % 4 == 3), a => a is > 20 and < 235);
    }

    [Fact]
    public void Thick_line_has_round_caps_and_paints_overlapping_joins_once()
    {
        var picture = new Picture(40, 24);
        // The line steps aside by only 0.01 at x = 20, so its segments and joins overlap there
        // almost completely.
        Vector2[] zigzag = [new(6, 12), new(20, 12), new(20, 12.01f), new(34, 12)];

        new PictureCanvas(picture).StrokePolyline(zigzag, 4f, Color.Black.WithAlpha(0.5f));

        // Half the width is 2, so the cap around (6, 12) ends at x = 4: pixel 4 is nearly covered
        // and pixel 2 is untouched.
        Assert.True(ArtProbe.Alpha(picture, 4, 11) > 0.4f, "the round cap reaches past the end point");
        Assert.Equal(0f, ArtProbe.Alpha(picture, 2, 11));
        // Painting the overlap twice at half alpha would give 0.5 + 0.5 x 0.5 = 0.75.
        Assert.Equal(0.5f, ArtProbe.Alpha(picture, 20, 11), 0.01f);
        // Away from the caps a column crosses the full width: 4 pixels at alpha 0.5 sum to 2.
        Assert.Equal(4f * 0.5f, ArtProbe.ColumnAlphaSum(picture, 12), 0.05f);
    }

    [Fact]
    public void Clip_mask_limits_every_fill_to_its_shape()
    {
        var picture = new Picture(32, 32);
        var canvas = new PictureCanvas(picture) { Clip = new Mask(32, 32).AddRect(0, 0, 16, 32) };

        canvas.FillCircle(16, 16, 12, Color.Red);

        // Both points are inside the circle, but only x = 10 is within the clip, which ends at x =
        // 16.
        Assert.Equal(1f, ArtProbe.Alpha(picture, 10, 16));
        Assert.Equal(0f, ArtProbe.Alpha(picture, 20, 16));
        // A clip mask must have the size of the picture.
        Assert.Throws<ArgumentException>(() => canvas.Clip = new Mask(8, 8));
    }

    [Fact]
    public void Fill_through_a_mask_gives_a_paint_any_shape()
    {
        var picture = new Picture(32, 32);
        var mask = new Mask(32, 32).AddCircle(16, 16, 10).Subtract(new Mask(32, 32).AddCircle(16, 16, 5));

        new PictureCanvas(picture).Fill(mask, LinearGradient.Vertical(6, 26, Color.Red, Color.Blue));

        Assert.Equal(0f, ArtProbe.Alpha(picture, 16, 16));
        Assert.Equal(1f, ArtProbe.Alpha(picture, 16, 8));
        // Both points lie 8 from the centre, inside the ring's band of 5 to 10, at opposite ends
        // of the vertical gradient.
        Assert.True(picture.GetPixel(16, 8).R > picture.GetPixel(16, 24).R, "the gradient runs through the ring");
    }

    [Fact]
    public void Atop_shades_inside_existing_pixels_and_Erase_cuts_them()
    {
        var picture = new Picture(32, 32);
        var canvas = new PictureCanvas(picture);
        canvas.FillCircle(16, 16, 10, Color.Blue);

        canvas.BlendMode = BlendMode.Atop;
        canvas.FillRect(0, 0, 32, 16, Color.White);
        canvas.BlendMode = BlendMode.Erase;
        canvas.FillCircle(16, 22, 3, Color.Black);

        // The white rect covers the whole top half, but shows only where the blue disc already
        // was; the corner at (2, 2) stays transparent. The erasing disc spans y 19 to 25, so (16,
        // 18) keeps its blue.
        Assert.Equal(Color.White, picture.GetPixel(16, 10));
        Assert.Equal(0f, ArtProbe.Alpha(picture, 2, 2));
        Assert.Equal(0f, ArtProbe.Alpha(picture, 16, 22));
        Assert.Equal(Color.Blue, picture.GetPixel(16, 18));
    }

    [Fact]
    public void Solid_fills_stay_one_exact_colour_even_off_the_byte_grid()
    {
        var picture = new Picture(40, 30);

        new PictureCanvas(picture).FillRect(0, 0, 40, 30, new Color(0.3f, 0.5f, 0.7f, 0.9f));

        // IsBlank is true for a picture of one uniform colour. Each channel falls between two
        // bytes, such as 0.3 x 255 = 76.5, so dithering a solid fill would speckle it and make
        // this false.
        Assert.True(picture.IsBlank);
    }

    [Fact]
    public void Shapes_partly_or_wholly_outside_the_picture_are_clipped()
    {
        var picture = new Picture(16, 16);
        var canvas = new PictureCanvas(picture);

        canvas.FillCircle(-30, -30, 5, Color.Red);
        canvas.FillPolygon([new(100, 100), new(120, 100), new(110, 120)], Color.Red);
        canvas.StrokeLine(-10, -10, -5, -5, 3, Color.Red);
        // This has to be checked before the next fill, which does leave pixels.
        Assert.True(picture.IsBlank);

        canvas.FillCircle(0, 0, 8, Color.Red);
        // Only a quarter of the disc around the corner is inside the picture: 64π / 4, about 50.3.
        Assert.Equal(MathF.PI * 64f / 4f, ArtProbe.AlphaSum(picture), 1.5f);
    }
}
