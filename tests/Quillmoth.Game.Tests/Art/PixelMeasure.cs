/*
 * Turns pictures into numbers for the art tests: the mean colour step between two columns or rows,
 * the usual step inside a picture, and the bounds of its opaque part. Seam tests compare the first
 * with the second. Pixels are read as rows of four bytes each, with alpha last.
 */
using Quillmoth.Engine.Art;

namespace Quillmoth.Game.Tests.Art;

/// <summary>Reads pictures back as the numbers the art tests compare.</summary>
internal static class PixelMeasure
{
    /// <summary>Mean absolute RGBA difference (0..255) between column <paramref name="a"/> of one picture and column <paramref name="b"/> of another.</summary>
    public static double ColumnDifference(Picture first, int a, Picture second, int b)
    {
        // Pixels are paired row by row, so the heights must match; the widths may differ.
        if (first.Height != second.Height)
        {
            throw new ArgumentException($"Columns of pictures {first.Height} and {second.Height} pixels tall cannot be compared");
        }

        double total = 0;
        for (var y = 0; y < first.Height; y++)
        {
            total += PixelDifference(first, a, y, second, b, y);
        }

        return total / first.Height;
    }

    /// <summary>
    /// The same measure for rows: here the widths must match and the heights may differ.
    /// </summary>
    public static double RowDifference(Picture first, int a, Picture second, int b)
    {
        if (first.Width != second.Width)
        {
            throw new ArgumentException($"Rows of pictures {first.Width} and {second.Width} pixels wide cannot be compared");
        }

        double total = 0;
        for (var x = 0; x < first.Width; x++)
        {
            total += PixelDifference(first, x, a, second, x, b);
        }

        return total / first.Width;
    }

    /// <summary>How much neighbouring columns differ on average inside the picture: the yardstick for a seam.</summary>
    public static double TypicalColumnStep(Picture picture)
    {
        double total = 0;
        for (var x = 0; x < picture.Width - 1; x++)
        {
            total += ColumnDifference(picture, x, picture, x + 1);
        }

        // A picture has one fewer pair of neighbours than columns, so it must be at least two
        // wide.
        return total / (picture.Width - 1);
    }

    /// <summary>
    /// Needs a picture at least two rows tall, for the same reason as with columns.
    /// </summary>
    public static double TypicalRowStep(Picture picture)
    {
        double total = 0;
        for (var y = 0; y < picture.Height - 1; y++)
        {
            total += RowDifference(picture, y, picture, y + 1);
        }

        return total / (picture.Height - 1);
    }

    /// <summary>The smallest rectangle holding every pixel at least half opaque, or null for none.</summary>
    public static PixelRect? OpaqueBounds(Picture picture)
    {
        // The bounds start inside out, so the first opaque pixel sets all four, and right stays at
        // -1 if there is none.
        int left = picture.Width, top = picture.Height, right = -1, bottom = -1;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                // In a picture 10 wide, the alpha of the pixel at x 2, y 1 is at (10 + 2) * 4 + 3
                // = 51.
                if (picture.Pixels[(((y * picture.Width) + x) * 4) + 3] >= 128)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }

        // Both edges are inclusive, hence the added one: left 3 and right 7 make a width of 5.
        return right < 0 ? null : new PixelRect(left, top, right - left + 1, bottom - top + 1);
    }

    private static double PixelDifference(Picture first, int x0, int y0, Picture second, int x1, int y1)
    {
        // Each index uses its own picture's width, as the two may differ.
        var i = ((y0 * first.Width) + x0) * 4;
        var j = ((y1 * second.Width) + x1) * 4;
        var sum = 0;
        for (var c = 0; c < 4; c++)
        {
            sum += Math.Abs(first.Pixels[i + c] - second.Pixels[j + c]);
        }

        return sum / 4.0;
    }
}
