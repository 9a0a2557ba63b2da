/*
 * Tests Picture, the raw pixel buffer that the canvas and sheets build on: blending, bounds
 * checks, blank detection, copying and edge colour extension. The tests use pictures a few pixels
 * in size, so each expected pixel can be worked out by hand. Rounded results are compared through
 * AssertClose, exact ones with Assert.Equal.
 */
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class PictureTests
{
    /// <summary>
    /// The third row, worked through: both alphas are 128 / 255 = 0.502, so the result's alpha is
    /// 0.502 + 0.502 x 0.498 = 0.752, or C0. Red is 0.502 / 0.752 = 0.667, or AA, and blue is the
    /// remaining third, 55. Without the division by the resulting alpha both colours would come out
    /// too dark.
    /// </summary>
    [Theory]
    [InlineData("#0000FFFF", "#FF000080", "#80007FFF")]
    [InlineData("#00000000", "#FF000080", "#FF000080")]
    [InlineData("#0000FF80", "#FF000080", "#AA0055C0")]
    [InlineData("#123456FF", "#FFFFFF00", "#123456FF")]
    public void BlendPixel_composites_source_over_in_straight_alpha(string under, string over, string expected)
    {
        var picture = new Picture(1, 1);
        picture.SetPixel(0, 0, Color.FromHex(under));

        picture.BlendPixel(0, 0, Color.FromHex(over));

        AssertClose(Color.FromHex(expected), picture.GetPixel(0, 0), tolerance: 1);
    }

    [Fact]
    public void BlendPixel_outside_the_picture_is_ignored_but_SetPixel_names_the_point()
    {
        var picture = new Picture(2, 2);
        // Blending drops points outside the picture silently, so drawing code may run over the
        // edge; SetPixel throws instead.
        picture.BlendPixel(-1, 5, Color.Red);
        Assert.True(picture.IsBlank);

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => picture.SetPixel(2, 0, Color.Red));
        Assert.Contains("(2, 0)", error.Message);
    }

    [Theory]
    [InlineData("fresh", true)]
    [InlineData("one solid colour", true)]
    [InlineData("transparent pixels of different colours", true)]
    [InlineData("one pixel differs", false)]
    [InlineData("only alpha differs", false)]
    public void IsBlank_means_all_transparent_or_all_one_colour(string situation, bool expected)
    {
        var picture = new Picture(4, 3);
        var canvas = new PictureCanvas(picture);
        switch (situation)
        {
            case "one solid colour":
                canvas.Clear(Color.FromHex("#336699"));
                break;
            case "transparent pixels of different colours":
                // The pixel is red but fully transparent, so it differs in its bytes without being
                // visible.
                picture.SetPixel(1, 1, Color.Red.WithAlpha(0f));
                break;
            case "one pixel differs":
                canvas.Clear(Color.White);
                // One step of blue in the last pixel: the check has to reach the end of the buffer
                // and allow no tolerance.
                picture.SetPixel(3, 2, Color.FromHex("#FFFFFE"));
                break;
            case "only alpha differs":
                canvas.Clear(Color.White);
                picture.SetPixel(0, 0, Color.White.WithAlpha(0.5f));
                break;
        }

        Assert.Equal(expected, picture.IsBlank);
    }

    [Fact]
    public void Crop_flip_and_clone_copy_pixels_without_sharing_them()
    {
        var picture = new Picture(3, 2);
        picture.SetPixel(0, 0, Color.Red);
        picture.SetPixel(2, 1, Color.Blue);

        var crop = picture.Crop(new PixelRect(1, 1, 2, 1));
        var flipped = picture.FlippedHorizontally();
        var clone = picture.Clone();
        clone.SetPixel(0, 0, Color.Green);

        // The crop starts at (1, 1), so its pixel (1, 0) is the source's (2, 1).
        Assert.Equal(Color.Blue, crop.GetPixel(1, 0));
        // Flipping a width of 3 maps x to 2 - x and leaves y alone: red moves from (0, 0) to (2,
        // 0), blue from (2, 1) to (0, 1).
        Assert.Equal(Color.Red, flipped.GetPixel(2, 0));
        Assert.Equal(Color.Blue, flipped.GetPixel(0, 1));
        Assert.Equal(Color.Red, picture.GetPixel(0, 0));
        // A crop from x = 2 with width 2 would end at 4, beyond the width of 3; it is refused, not
        // shortened.
        Assert.Throws<ArgumentOutOfRangeException>(() => picture.Crop(new PixelRect(2, 0, 2, 1)));
    }

    [Fact]
    public void ExtendEdgeColors_tints_transparent_neighbours_and_keeps_them_transparent()
    {
        var picture = new Picture(5, 1);
        picture.SetPixel(0, 0, Color.FromHex("#FF8000"));

        picture.ExtendEdgeColors(passes: 2);

        // Each pass carries the colour one pixel further, so two passes reach x = 1 and 2 but not
        // 3. Alpha stays 0, so the picture looks the same.
        Assert.Equal(Color.FromHex("#FF800000"), picture.GetPixel(1, 0));
        Assert.Equal(Color.FromHex("#FF800000"), picture.GetPixel(2, 0));
        Assert.Equal(Color.Clear, picture.GetPixel(3, 0));
    }

    [Fact]
    public void Picture_rejects_a_pixel_array_of_the_wrong_size()
    {
        // Four RGBA pixels need 16 bytes, so 15 is one too few.
        Assert.Throws<ArgumentException>(() => new Picture(2, 2, new byte[15]));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Picture(0, 4));
    }

    /// <summary>
    /// Compares the four channels as bytes, each within the tolerance by itself. PaintTests calls
    /// it too, hence internal.
    /// </summary>
    internal static void AssertClose(Color expected, Color actual, int tolerance)
    {
        var ok = Math.Abs(expected.R8 - actual.R8) <= tolerance && Math.Abs(expected.G8 - actual.G8) <= tolerance
            && Math.Abs(expected.B8 - actual.B8) <= tolerance && Math.Abs(expected.A8 - actual.A8) <= tolerance;
        Assert.True(ok, $"Expected {expected.ToHex()} ±{tolerance}, found {actual.ToHex()}");
    }
}
