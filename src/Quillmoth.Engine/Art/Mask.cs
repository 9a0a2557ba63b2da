/*
 * Holds one float of coverage per pixel and edits it in place. Shape methods rasterise to a
 * clipped CoverageBuffer at this mask's size and merge it through Add; mask-to-mask operations go
 * through Combine, which needs equal sizes. The editing methods return this same mask so that
 * calls chain, and the order of the chain matters: a shape added after Blur keeps its sharp edge.
 * Call Clone first when the earlier state is still needed.
 */
using System.Numerics;

namespace Quillmoth.Engine.Art;

/// <summary>
/// A coverage plane (0..1 per pixel) the size of a picture: built from shapes, combined, blurred or
/// grown, then used as a canvas clip or filled with any paint, so a gradient or noise can take an
/// arbitrary shape. Shapes join by taking the larger coverage.
/// </summary>
public sealed class Mask
{
    public Mask(int width, int height)
    {
        if (width < 1 || height < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A mask needs a size of at least 1x1, found {width}x{height}");
        }

        Width = width;
        Height = height;
        Values = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major coverage, row 0 at the top.</summary>
    public float[] Values { get; }

    public float this[int x, int y]
    {
        get => Values[IndexOf(x, y)];
        // Clamps what is stored, unlike a write straight into Values, where the caller must keep
        // to 0..1 itself.
        set => Values[IndexOf(x, y)] = Math.Clamp(value, 0f, 1f);
    }

    public static Mask ForPicture(Picture picture) => new(picture.Width, picture.Height);

    /// <summary>The picture's alpha as coverage: drawing through it stays inside what is already drawn.</summary>
    public static Mask FromAlpha(Picture picture)
    {
        var mask = ForPicture(picture);
        for (var i = 0; i < mask.Values.Length; i++)
        {
            // Alpha is the fourth byte of each pixel, so pixel 2 reads byte 11.
            mask.Values[i] = picture.Pixels[(i * 4) + 3] / 255f;
        }

        return mask;
    }

    public Mask Clone()
    {
        var copy = new Mask(Width, Height);
        Array.Copy(Values, copy.Values, Values.Length);
        return copy;
    }

    public Mask AddRect(float x, float y, float width, float height) =>
        Add(ShapeRasterizer.Rect(x, y, width, height, Width, Height));

    public Mask AddRoundedRect(float x, float y, float width, float height, float radius) =>
        Add(ShapeRasterizer.RoundedRect(x, y, width, height, radius, Width, Height));

    public Mask AddCircle(float centreX, float centreY, float radius) =>
        Add(ShapeRasterizer.Circle(centreX, centreY, radius, Width, Height));

    public Mask AddEllipse(float centreX, float centreY, float radiusX, float radiusY) =>
        AddPolygon(ShapePoints.Ellipse(centreX, centreY, radiusX, radiusY));

    public Mask AddPolygon(IReadOnlyList<Vector2> points, FillRule rule = FillRule.NonZero) =>
        Add(ShapeRasterizer.Polygon([points], rule, Width, Height));

    /// <summary>
    /// All contours go to the rasteriser in one call so that the fill rule can cut holes. Added one
    /// by one they could only raise coverage, and an inner contour would vanish into the outer one.
    /// </summary>
    public Mask AddPath(PathBuilder path, FillRule rule = FillRule.NonZero) =>
        Add(ShapeRasterizer.Polygon(path.Contours.Select(c => c.Points).ToArray(), rule, Width, Height));

    /// <summary>
    /// The rasteriser takes half the thickness, the reach to either side of the line.
    /// </summary>
    public Mask AddStroke(IReadOnlyList<Vector2> points, float thickness, bool closed = false) =>
        Add(ShapeRasterizer.Stroke(points, closed, thickness / 2f, Width, Height));

    public Mask Union(Mask other) => Combine(other, MathF.Max);

    /// <summary>
    /// Multiplies rather than taking the smaller value, so two half-covered edges give 0.25.
    /// Intersecting a mask with its own copy therefore thins its soft edges.
    /// </summary>
    public Mask Intersect(Mask other) => Combine(other, static (a, b) => a * b);

    public Mask Subtract(Mask other) => Combine(other, static (a, b) => a * (1f - b));

    public Mask Invert()
    {
        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = 1f - Values[i];
        }

        return this;
    }

    public Mask Blur(float radius)
    {
        AlphaFilters.GaussianBlur(Values, Width, Height, radius);
        return this;
    }

    public Mask Grow(float distance)
    {
        var grown = AlphaFilters.Dilate(Values, Width, Height, distance);
        // Dilate hands back its result separately; copying it into the existing array keeps
        // references to Values valid.
        Array.Copy(grown, Values, Values.Length);
        return this;
    }

    /// <summary>Scales every value, for a mask that fades a paint rather than cutting it.</summary>
    public Mask Multiply(float factor)
    {
        for (var i = 0; i < Values.Length; i++)
        {
            // The clamp matters for factors above 1: 0.6 doubled is held at 1.
            Values[i] = Math.Clamp(Values[i] * factor, 0f, 1f);
        }

        return this;
    }

    /// <summary>
    /// Expects a buffer already clipped to this mask, as no bounds are checked here: a row that ran
    /// past the right edge would spill into the next one. An empty buffer changes nothing.
    /// </summary>
    internal Mask Add(CoverageBuffer coverage)
    {
        for (var row = 0; row < coverage.Height; row++)
        {
            var source = row * coverage.Width;
            // Index of the buffer row's first pixel in the mask: with Width 10, Left 3 and Top 2,
            // row 0 starts at 23.
            var target = ((coverage.Top + row) * Width) + coverage.Left;
            for (var column = 0; column < coverage.Width; column++)
            {
                var value = coverage.Values[source + column];
                // Keeping the larger value makes adding the same shape twice harmless, where a sum
                // would harden its antialiased edges.
                if (value > Values[target + column])
                {
                    Values[target + column] = value;
                }
            }
        }

        return this;
    }

    private Mask Combine(Mask other, Func<float, float, float> combine)
    {
        if (other.Width != Width || other.Height != Height)
        {
            throw new ArgumentException($"Expected a {Width}x{Height} mask, found {other.Width}x{other.Height}", nameof(other));
        }

        for (var i = 0; i < Values.Length; i++)
        {
            Values[i] = combine(Values[i], other.Values[i]);
        }

        return this;
    }

    private int IndexOf(int x, int y)
    {
        // As unsigned numbers, negative coordinates become huge, so one comparison per axis
        // catches both ends.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"Point ({x}, {y}) is outside the {Width}x{Height} mask");
        }

        return (y * Width) + x;
    }
}
