/*
 * Draws a simple shape, applies an outline or soft shadow, and samples pixels where the result can
 * be worked out from the shape's geometry. Coverage is compared through ArtProbe's alpha sums and
 * colour through GetPixel. Tolerances allow for softened edges.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class CanvasEffectTests
{
    private static readonly Color Fill = Color.FromHex("#E04848");
    private static readonly Color Ink = Color.FromHex("#1E1A2E");

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    [InlineData(5.5f)]
    public void Outline_grows_the_alpha_by_its_thickness_and_keeps_the_interior(float thickness)
    {
        var picture = new Picture(64, 64);
        var canvas = new PictureCanvas(picture);
        canvas.FillCircle(32, 32, 10, Fill);
        var before = picture.Clone();
        var reachBefore = ArtProbe.RowAlphaSum(picture, 32, 32, 64);

        canvas.Outline(thickness, Ink);

        // From the centre to the right border the row sum is roughly the radius, so it should grow
        // by the thickness.
        Assert.Equal(reachBefore + thickness, ArtProbe.RowAlphaSum(picture, 32, 32, 64), 0.3f);
        for (var x = 22; x < 42; x++)
        {
            // Only pixels that were fully opaque must keep the fill; partly covered edge pixels
            // may mix with the ink.
            if (before.GetPixel(x, 32).A8 == 255)
            {
                Assert.Equal(Fill, picture.GetPixel(x, 32));
            }
        }

        // The middle of the ring: thickness 3 gives 43.5, cut to 43.
        var justOutside = (int)(32 + 10 + (thickness / 2f));
        Assert.Equal(Ink.WithAlpha(picture.GetPixel(justOutside, 32).A), picture.GetPixel(justOutside, 32));
        Assert.Equal(0f, ArtProbe.Alpha(picture, (int)(32 + 10 + thickness + 2), 32));
    }

    [Fact]
    public void Soft_shadow_falls_under_an_offset_copy_and_fades_out()
    {
        var picture = new Picture(48, 48);
        var canvas = new PictureCanvas(picture);
        canvas.FillRect(10, 10, 16, 16, Fill);

        canvas.SoftShadow(new Vector2(8, 8), 3f, Color.Black.WithAlpha(0.5f));

        Assert.Equal(Fill, picture.GetPixel(18, 18));
        // The shadow square spans 18 to 34, so (30, 30) lies inside it but outside the fill, which
        // ends at 26. x = 34 samples the fading edge, and 44 lies beyond it.
        var underShadow = picture.GetPixel(30, 30);
        Assert.Equal(0.5f, underShadow.A, 0.02f);
        Assert.Equal(0f, underShadow.R);
        var edge = ArtProbe.Alpha(picture, 34, 30);
        Assert.InRange(edge, 0.05f, 0.45f);
        Assert.Equal(0f, ArtProbe.Alpha(picture, 44, 30));
        Assert.Equal(0f, ArtProbe.Alpha(picture, 4, 4));
    }

    [Fact]
    public void Effects_on_an_empty_picture_leave_it_empty()
    {
        var picture = new Picture(16, 16);
        var canvas = new PictureCanvas(picture);

        canvas.Outline(3, Ink);
        canvas.SoftShadow(new Vector2(2, 2), 4, Color.Black);

        Assert.Equal(0f, ArtProbe.AlphaSum(picture));
    }
}
