using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Window.Tests;

/// <summary>The pixels of a PNG file, decoded by raylib's image loader (no window needed).</summary>
internal sealed class PngPixels
{
    private readonly byte[] rgba;

    private PngPixels(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static unsafe PngPixels Load(string path)
    {
        var image = RaylibApi.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0 && image.Height > 0, $"{path} is not a readable picture");
            RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new PngPixels(image.Width, image.Height, bytes);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    /// <summary>Red, green and blue at a pixel, y counted down from the top row.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public int DistinctColours() => DistinctColours(0, 0, Width, Height);

    /// <summary>Colours (alpha included) in the rectangle from (x0, y0) up to but not including (x1, y1).</summary>
    public int DistinctColours(int x0, int y0, int x1, int y1)
    {
        var seen = new HashSet<int>();
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            {
                var i = ((y * Width) + x) * 4;
                seen.Add((rgba[i] << 24) | (rgba[i + 1] << 16) | (rgba[i + 2] << 8) | rgba[i + 3]);
            }
        }

        return seen.Count;
    }
}
