/*
 * Owns the size and bytes of an image and gives checked access to its pixels. Both constructors go
 * through CheckedLength, so a picture has at least one pixel and its byte count fits an array; the
 * offset arithmetic elsewhere relies on that. SetPixel, BlendPixel and ExtendEdgeColors change the
 * bytes in place, while Clone, Crop and FlippedHorizontally return new pictures with their own
 * arrays.
 */
using System.Runtime.InteropServices;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>
/// An RGBA8 pixel buffer, row-major with row 0 at the top and straight (not premultiplied) alpha: the
/// layout PNG files and texture uploads both take as is.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height)
        : this(width, height, new byte[CheckedLength(width, height)])
    {
    }

    public Picture(int width, int height, byte[] pixels)
    {
        var length = CheckedLength(width, height);
        if (pixels.Length != length)
        {
            throw new ArgumentException($"A {width}x{height} picture needs {length} bytes of RGBA, found {pixels.Length}", nameof(pixels));
        }

        Width = width;
        Height = height;
        // The array is kept, not copied, so a caller that goes on writing to it changes this
        // picture.
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public PixelRect Bounds => new(0, 0, Width, Height);

    /// <summary>True when every pixel is fully transparent or all pixels are the same colour.</summary>
    public bool IsBlank
    {
        get
        {
            // Viewing four bytes as one uint compares a whole pixel, alpha included, in one step.
            // The first word exists because a picture has at least one pixel.
            var words = MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());
            var first = words[0];
            var allSame = true;
            var allTransparent = true;
            for (var i = 0; i < Pixels.Length; i += 4)
            {
                allTransparent &= Pixels[i + 3] == 0;
                allSame &= words[i >> 2] == first;
                // Once both conditions have failed, no later pixel can make the picture blank.
                if (!allSame && !allTransparent)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>
    /// The unsigned casts turn -1 into 4294967295, so a single comparison per axis rejects negative
    /// and too large coordinates.
    /// </summary>
    public bool Contains(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public Color GetPixel(int x, int y)
    {
        var i = IndexOf(x, y);
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color color)
    {
        // Replaces the pixel outright, alpha included, and throws outside the picture, where
        // BlendPixel would do nothing.
        var i = IndexOf(x, y);
        Pixels[i] = color.R8;
        Pixels[i + 1] = color.G8;
        Pixels[i + 2] = color.B8;
        Pixels[i + 3] = color.A8;
    }

    /// <summary>Source-over compositing of one colour; a pixel outside the picture is ignored, as drawing clips.</summary>
    public void BlendPixel(int x, int y, Color color)
    {
        if (Contains(x, y))
        {
            // Full coverage and no dither leave the colour's own alpha as the only strength, and a
            // repeated call rounds the same way.
            Compositor.Composite(Pixels, ((y * Width) + x) * 4, color, 1f, BlendMode.Normal, 0f);
        }
    }

    public Picture Clone() => new(Width, Height, (byte[])Pixels.Clone());

    public Picture Crop(PixelRect rect)
    {
        // Rejects a rectangle that leaves the picture instead of trimming it, so the row copies
        // below cannot read from a neighbouring row.
        if (rect.Width < 1 || rect.Height < 1 || rect.X < 0 || rect.Y < 0 || rect.Right > Width || rect.Bottom > Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Expected a rectangle inside the {Width}x{Height} picture, found {rect}");
        }

        var result = new Picture(rect.Width, rect.Height);
        for (var row = 0; row < rect.Height; row++)
        {
            Array.Copy(Pixels, (((rect.Y + row) * Width) + rect.X) * 4, result.Pixels, row * rect.Width * 4, rect.Width * 4);
        }

        return result;
    }

    /// <summary>A mirrored copy, so symmetric art can be drawn once and a facing flipped.</summary>
    public Picture FlippedHorizontally()
    {
        var result = new Picture(Width, Height);
        var source = MemoryMarshal.Cast<byte, uint>(Pixels.AsSpan());
        var target = MemoryMarshal.Cast<byte, uint>(result.Pixels.AsSpan());
        for (var y = 0; y < Height; y++)
        {
            var row = y * Width;
            for (var x = 0; x < Width; x++)
            {
                // Moves the four bytes of a pixel together, so channel order survives. In a row of
                // width 5, column 0 takes column 4.
                target[row + x] = source[row + Width - 1 - x];
            }
        }

        return result;
    }

    /// <summary>
    /// Gives fully transparent pixels next to visible ones the colour of their visible neighbours, alpha
    /// kept at zero. A filtered texture blends edge texels with their transparent neighbours, and black
    /// ones there would leave a dark fringe around every sprite.
    /// </summary>
    public void ExtendEdgeColors(int passes = 2)
    {
        // Marks pixels whose colour may be borrowed: at first the ones with any alpha, later also
        // those filled by earlier passes.
        var known = new bool[Width * Height];
        for (var i = 0; i < known.Length; i++)
        {
            known[i] = Pixels[(i * 4) + 3] > 0;
        }

        // Pixels filled in this pass are noted here and not in known, so they lend no colour until
        // the next pass. Colour thus spreads one pixel per pass in all directions; with a single
        // array it would run along the scan order.
        var next = (bool[])known.Clone();
        for (var pass = 0; pass < passes; pass++)
        {
            var changed = false;
            for (var y = 0; y < Height; y++)
            {
                for (var x = 0; x < Width; x++)
                {
                    var index = (y * Width) + x;
                    if (known[index])
                    {
                        continue;
                    }

                    int r = 0, g = 0, b = 0, count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            // The centre pixel needs no special case, since it is not known and so
                            // never counts itself.
                            if (Contains(nx, ny) && known[(ny * Width) + nx])
                            {
                                var n = ((ny * Width) + nx) * 4;
                                r += Pixels[n];
                                g += Pixels[n + 1];
                                b += Pixels[n + 2];
                                count++;
                            }
                        }
                    }

                    if (count > 0)
                    {
                        var p = index * 4;
                        // A plain average, rounded down and not weighted by alpha: reds 200 and
                        // 101 give 150. Alpha is left alone, so the pixel stays invisible.
                        Pixels[p] = (byte)(r / count);
                        Pixels[p + 1] = (byte)(g / count);
                        Pixels[p + 2] = (byte)(b / count);
                        next[index] = true;
                        changed = true;
                    }
                }
            }

            // Nothing changes when no gaps are left or when the picture is wholly transparent;
            // more passes would then do nothing.
            if (!changed)
            {
                break;
            }

            Array.Copy(next, known, known.Length);
        }
    }

    private int IndexOf(int x, int y)
    {
        if (!Contains(x, y))
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width}x{Height} picture");
        }

        return ((y * Width) + x) * 4;
    }

    private static int CheckedLength(int width, int height)
    {
        // The cast makes the product 64-bit: 40000x40000 needs 6,400,000,000 bytes, which would
        // wrap in an int and could slip past the limit.
        if (width < 1 || height < 1 || (long)width * height * 4 > Array.MaxLength)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Expected a picture size of at least 1x1 that fits in memory, found {width}x{height}");
        }

        return width * height * 4;
    }
}
