using System.Numerics;
using System.Runtime.CompilerServices;
using Quillmoth.Engine.Art;

namespace Quillmoth.Engine.Particles;

/// <summary>
/// The opaque pixels of one sprite frame, listed once and shared by every emitter using that frame, so
/// a burst in the shape of a crystal picks start points without scanning the picture again.
/// </summary>
public sealed class PictureEmissionMask
{
    private static readonly ConditionalWeakTable<SpriteSheet, Dictionary<(string Frame, float Threshold), PictureEmissionMask>> Cache = new();

    private readonly int[] pixels;

    private PictureEmissionMask(int[] pixels, int width, Vector2 pivotFromTopLeft, float pixelsPerUnit)
    {
        this.pixels = pixels;
        Width = width;
        PivotFromTopLeft = pivotFromTopLeft;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>Number of opaque pixels.</summary>
    public int Count => pixels.Length;

    public int Width { get; }

    public Vector2 PivotFromTopLeft { get; }

    public float PixelsPerUnit { get; }

    public static PictureEmissionMask For(SpriteSheet sheet, string? frame, float alphaThreshold)
    {
        var key = (frame ?? string.Empty, alphaThreshold);
        var masks = Cache.GetOrCreateValue(sheet);
        lock (masks)
        {
            if (!masks.TryGetValue(key, out var mask))
            {
                mask = Build(sheet, frame, alphaThreshold);
                masks[key] = mask;
            }

            return mask;
        }
    }

    /// <summary>A point in the frame's local units (y up, pivot at the origin), uniform over the opaque area.</summary>
    public Vector2 Sample(RandomSource random, float pixelsPerUnit)
    {
        if (pixels.Length == 0)
        {
            return Vector2.Zero;
        }

        var pixel = pixels[random.Range(0, pixels.Length)];
        var x = (pixel % Width) + random.Value;
        var y = (pixel / Width) + random.Value;
        return new Vector2(x - PivotFromTopLeft.X, PivotFromTopLeft.Y - y) / pixelsPerUnit;
    }

    private static PictureEmissionMask Build(SpriteSheet sheet, string? frameName, float alphaThreshold)
    {
        var frame = frameName is null ? sheet[0] : sheet[frameName];
        var rect = frame.Rect;
        var picture = sheet.Picture;
        var threshold = (int)MathF.Ceiling(Math.Clamp(alphaThreshold, 0f, 1f) * 255f);
        threshold = Math.Max(threshold, 1);
        var found = new List<int>();
        for (var y = 0; y < rect.Height; y++)
        {
            var row = ((rect.Y + y) * picture.Width) + rect.X;
            for (var x = 0; x < rect.Width; x++)
            {
                if (picture.Pixels[((row + x) * 4) + 3] >= threshold)
                {
                    found.Add((y * rect.Width) + x);
                }
            }
        }

        return new PictureEmissionMask(found.ToArray(), rect.Width, frame.PivotInPixels, sheet.PixelsPerUnit);
    }
}
