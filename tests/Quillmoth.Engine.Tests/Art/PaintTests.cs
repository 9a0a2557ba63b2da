/*
 * Covers the paints that turn a position into a colour: linear and radial gradients and the
 * ColorRamp beneath them. Some tests sample a paint or ramp directly and expect exact colours.
 * Others fill a picture through PictureCanvas and read pixels back, where position within a pixel
 * and dithering come into play.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class PaintTests
{
    private static readonly Color Start = Color.FromHex("#FF8000");
    private static readonly Color End = Color.FromHex("#0040FF");

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(90f, 1)]
    public void Linear_gradient_fill_reaches_its_end_colours_at_the_rect_edges(float angle, int axis)
    {
        var picture = new Picture(100, 100);

        new PictureCanvas(picture).FillLinearGradient(0, 0, 100, 100, new ColorRamp(Start, End), angle);

        // Reads along the gradient's axis on the middle line of the other one, so a gradient
        // running in the wrong direction fails.
        Color At(int along) => axis == 0 ? picture.GetPixel(along, 50) : picture.GetPixel(50, along);
        // Red runs over the full 255 steps in 100 pixels, about 2.55 per pixel, so sampling half a
        // pixel in from the edge is already off by more than 1.
        PictureTests.AssertClose(Start, At(0), tolerance: 2);
        PictureTests.AssertClose(End, At(99), tolerance: 2);
        PictureTests.AssertClose(ColorRamp.Mix(Start, End, 0.5f), At(50), tolerance: 2);
    }

    [Fact]
    public void Gradients_hold_their_end_colours_beyond_the_ends()
    {
        var linear = new LinearGradient(new Vector2(10, 0), new Vector2(20, 0), Start, End);
        var radial = new RadialGradient(new Vector2(5, 5), 10, new ColorRamp(Start, End));

        Assert.Equal(Start, linear.Sample(10, 3));
        Assert.Equal(Start, linear.Sample(-50, 0));
        Assert.Equal(End, linear.Sample(20, 0));
        Assert.Equal(End, linear.Sample(99, 0));
        Assert.Equal(Start, radial.Sample(5, 5));
        // This point lies exactly one radius, 10, from the centre, so the end colour is reached on
        // the rim itself.
        Assert.Equal(End, radial.Sample(5, 15));
        Assert.Equal(End, radial.Sample(40, 40));
    }

    [Fact]
    public void Ramp_fades_to_transparent_without_darkening()
    {
        var ramp = new ColorRamp(Color.Red, Color.Clear);

        var middle = ramp.Sample(0.5f);

        // Red stays at 1 while alpha halves: the colour of a fully transparent stop must not weigh
        // in.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), middle);
    }

    [Fact]
    public void Ramp_with_uneven_stops_interpolates_between_neighbours()
    {
        // The stops are given out of order. Position 0.5 is halfway between 0.2 and 0.8, hence the
        // grey of 0.5 below.
        var ramp = ColorRamp.Of((0.8f, Color.White), (0.2f, Color.Black));

        Assert.Equal(Color.Black, ramp.Sample(0.1f));
        Assert.Equal(0.5f, ramp.Sample(0.5f).R, 0.001f);
        Assert.Equal(Color.White, ramp.Sample(0.95f));
        Assert.Throws<ArgumentException>(() => new ColorRamp(Array.Empty<Color>()));
    }

    [Fact]
    public void Long_gradients_are_dithered_but_keep_exact_end_bytes()
    {
        var picture = new Picture(600, 4);

        new PictureCanvas(picture).FillRect(0, 0, 600, 4, LinearGradient.Horizontal(0, 600, Color.FromHex("#202020"), Color.FromHex("#303030")));

        // The gradient is horizontal, so undithered rows would be identical. From 0x20 to 0x30 is
        // 16 steps over 600 pixels, about 37 columns per flat band.
        var distinctInColumn = Enumerable.Range(0, 600).Count(x => Enumerable.Range(0, 4).Select(y => picture.GetPixel(x, y).R8).Distinct().Count() > 1);
        Assert.True(distinctInColumn > 100, "neighbouring rows should differ in places rather than form 16 flat bands");
        Assert.Equal(0x20, picture.GetPixel(0, 0).R8);
    }
}
