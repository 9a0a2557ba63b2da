/*
 * Turns a picture's alpha bytes into values from 0 to 1 and adds them up over the whole picture,
 * part of a row or a column. A sum therefore measures coverage in pixels, with half-covered edge
 * pixels counting as about a half.
 */
using Quillmoth.Engine.Art;

namespace Quillmoth.Engine.Tests.Art;

/// <summary>Reads drawn pictures back as numbers tests can compare.</summary>
internal static class ArtProbe
{
    /// <summary>
    /// Pixels are four bytes each, row by row, alpha last: in a picture 64 wide, (2, 1) reads byte
    /// 267.
    /// </summary>
    public static float Alpha(Picture picture, int x, int y) => picture.Pixels[(((y * picture.Width) + x) * 4) + 3] / 255f;

    /// <summary>Total ink: the covered area in pixels.</summary>
    public static float AlphaSum(Picture picture)
    {
        var sum = 0f;
        for (var i = 3; i < picture.Pixels.Length; i += 4)
        {
            sum += picture.Pixels[i] / 255f;
        }

        return sum;
    }

    public static float RowAlphaSum(Picture picture, int y, int fromX, int toX)
    {
        var sum = 0f;
        for (var x = fromX; x < toX; x++)
        {
            sum += Alpha(picture, x, y);
        }

        return sum;
    }

    public static float ColumnAlphaSum(Picture picture, int x)
    {
        var sum = 0f;
        for (var y = 0; y < picture.Height; y++)
        {
            sum += Alpha(picture, x, y);
        }

        return sum;
    }
}
