using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// What a picture's pixels cover: the rectangle outside of which every pixel is fully clear (with a
/// margin that keeps bilinear filtering from reaching in), and whether every pixel is fully opaque.
/// A software renderer pays for each fragment a quad covers, clear or not, so a backdrop whose top half
/// is sky-coloured nothing is drawn over its content alone, and a camera whose first picture is opaque
/// over the whole view need not be cleared first.
/// </summary>
internal readonly record struct TextureCoverage(RectF Content, bool Opaque, bool Trimmed)
{
    private const int FilterMargin = 2;

    /// <summary>Content smaller than this share of the picture is worth drawing on its own.</summary>
    private const float WorthTrimming = 0.9f;

    public static TextureCoverage Of(Picture picture)
    {
        var pixels = picture.Pixels;
        int width = picture.Width, height = picture.Height;
        int left = width, right = -1, top = height, bottom = -1;
        var opaque = true;
        for (var y = 0; y < height; y++)
        {
            var row = y * width * 4;
            for (var x = 0; x < width; x++)
            {
                var alpha = pixels[row + (x * 4) + 3];
                if (alpha != 255)
                {
                    opaque = false;
                }

                if (alpha == 0)
                {
                    continue;
                }

                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }

        if (right < 0)
        {
            return new TextureCoverage(new RectF(0, 0, width, height), false, false);
        }

        left = Math.Max(0, left - FilterMargin);
        top = Math.Max(0, top - FilterMargin);
        right = Math.Min(width, right + 1 + FilterMargin);
        bottom = Math.Min(height, bottom + 1 + FilterMargin);
        var content = new RectF(left, top, right - left, bottom - top);
        var trimmed = content.Width * content.Height < WorthTrimming * width * height;
        return new TextureCoverage(trimmed ? content : new RectF(0, 0, width, height), opaque, trimmed);
    }
}
