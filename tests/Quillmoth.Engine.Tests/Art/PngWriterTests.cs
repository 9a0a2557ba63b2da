/*
 * Checks PNG output from the checksum up: CRC-32 values, then whole pictures encoded in memory,
 * then a file on disk. The round trip hands the bytes from PngWriter.Encode to PngTestDecoder and
 * compares size, pixels and the first and last chunk, so writer and decoder must agree. Pictures()
 * supplies the rows for that theory.
 */
using System.Text;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Art;

public class PngWriterTests
{
    [Theory]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("", 0x00000000u)]
    public void Crc32_matches_known_values(string text, uint expected)
    {
        Assert.Equal(expected, Crc32.Compute(Encoding.ASCII.GetBytes(text)));
    }

    [Fact]
    public void Crc32_can_be_continued_over_split_data()
    {
        var whole = Encoding.ASCII.GetBytes("IHDR and then some chunk data");
        // Append takes the finished checksum of the first 4 bytes and carries on with the other
        // 25; the result must equal one pass over all 29.
        Assert.Equal(Crc32.Compute(whole), Crc32.Append(Crc32.Compute(whole.AsSpan(0, 4)), whole.AsSpan(4)));
    }

    public static TheoryData<string, Picture> Pictures()
    {
        var single = new Picture(1, 1);
        single.SetPixel(0, 0, Color.FromBytes(10, 200, 30, 128));

        // Smooth gradients, noise, hard edges and transparency make every row filter win somewhere.
        var mixed = new Picture(37, 23);
        var canvas = new PictureCanvas(mixed);
        canvas.FillLinearGradient(0, 0, 37, 12, new ColorRamp(Color.Red, Color.Blue.WithAlpha(0.2f)), angleDegrees: 0f);
        canvas.FillNoise(new FractalNoise(3, 4f), new ColorRamp(Color.Black, Color.White), new Mask(37, 23).AddRect(0, 12, 20, 11));
        canvas.FillCircle(28, 17, 5, Color.FromHex("#FFC70080"));
        // The last pixel of the last row gets its own colour, so a row or stream cut short shows
        // up in the comparison.
        mixed.SetPixel(36, 22, Color.FromBytes(255, 0, 255, 255));
        return new TheoryData<string, Picture> { { "one pixel", single }, { "mixed content", mixed } };
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Written_png_decodes_to_the_same_pixels(string name, Picture picture)
    {
        var (width, height, pixels, chunks) = PngTestDecoder.Decode(PngWriter.Encode(picture));

        Assert.True(picture.Width == width && picture.Height == height, name);
        Assert.Equal(picture.Pixels, pixels);
        Assert.Equal("IHDR", chunks[0]);
        Assert.Equal("IEND", chunks[^1]);
    }

    [Fact]
    public void Save_creates_the_folder_and_writes_the_same_bytes_as_encode()
    {
        // The GUID names a folder that does not exist yet, so Save has to create both it and
        // "nested".
        var folder = Path.Combine(Path.GetTempPath(), "quillmoth-png-" + Guid.NewGuid().ToString("N"));
        try
        {
            var picture = new Picture(3, 2);
            picture.SetPixel(1, 1, Color.Green);
            var path = Path.Combine(folder, "nested", "tiny.png");

            PngWriter.Save(picture, path);

            Assert.Equal(PngWriter.Encode(picture), File.ReadAllBytes(path));
        }
        finally
        {
            // If Save failed before creating the folder, deleting it would throw here and hide the
            // real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
