using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>
/// Draws anti-aliased shapes, gradients, noise textures, text and edge effects onto a picture.
/// Coordinates are float pixels with y down; (0, 0) is the top-left corner of the top-left pixel, so a
/// pixel's centre is at (x + 0.5, y + 0.5). Every fill takes a <see cref="Paint"/>; a colour converts.
/// </summary>
public sealed class PictureCanvas
{
    private Mask? clip;

    public PictureCanvas(Picture target)
    {
        Target = target;
    }

    public Picture Target { get; }

    public int Width => Target.Width;

    public int Height => Target.Height;

    public BlendMode BlendMode { get; set; } = BlendMode.Normal;

    /// <summary>When set, every shape and fill is multiplied by this coverage (effects are not).</summary>
    public Mask? Clip
    {
        get => clip;
        set
        {
            if (value is not null && (value.Width != Width || value.Height != Height))
            {
                throw new ArgumentException($"Expected a {Width}x{Height} clip mask, found {value.Width}x{value.Height}", nameof(value));
            }

            clip = value;
        }
    }

    /// <summary>
    /// Spreads in-between values of gradients and soft shadows over neighbouring bytes so long ramps show
    /// no bands; flat colours are never dithered.
    /// </summary>
    public bool Dither { get; set; } = true;

    public void Clear(Color color)
    {
        var r = color.R8;
        var g = color.G8;
        var b = color.B8;
        var a = color.A8;
        var pixels = Target.Pixels;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = r;
            pixels[i + 1] = g;
            pixels[i + 2] = b;
            pixels[i + 3] = a;
        }
    }

    public void FillRect(float x, float y, float width, float height, Paint paint) =>
        Composite(ShapeRasterizer.Rect(x, y, width, height, Width, Height), paint);

    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint) =>
        Composite(ShapeRasterizer.RoundedRect(x, y, width, height, radius, Width, Height), paint);

    public void FillCircle(float centreX, float centreY, float radius, Paint paint) =>
        Composite(ShapeRasterizer.Circle(centreX, centreY, radius, Width, Height), paint);

    public void FillEllipse(float centreX, float centreY, float radiusX, float radiusY, Paint paint) =>
        FillPolygon(ShapePoints.Ellipse(centreX, centreY, radiusX, radiusY), paint);

    /// <summary>Any simple or self-overlapping polygon, concave included; it is closed automatically.</summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero) =>
        Composite(ShapeRasterizer.Polygon([points], rule, Width, Height), paint);

    public void FillPath(PathBuilder path, Paint paint, FillRule rule = FillRule.NonZero) =>
        Composite(ShapeRasterizer.Polygon(path.Contours.Select(c => c.Points).ToArray(), rule, Width, Height), paint);

    /// <summary>Paints through a mask's coverage: the way to give a gradient or noise any shape.</summary>
    public void Fill(Mask mask, Paint paint)
    {
        if (mask.Width != Width || mask.Height != Height)
        {
            throw new ArgumentException($"Expected a {Width}x{Height} mask, found {mask.Width}x{mask.Height}", nameof(mask));
        }

        var coverage = new CoverageBuffer(0, 0, Width, Height);
        Array.Copy(mask.Values, coverage.Values, mask.Values.Length);
        Composite(coverage, paint);
    }

    /// <summary>A rectangle filled with a gradient running across it at an angle (90° = top to bottom).</summary>
    public void FillLinearGradient(float x, float y, float width, float height, ColorRamp ramp, float angleDegrees = 90f)
    {
        var angle = angleDegrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var centre = new Vector2(x + (width / 2f), y + (height / 2f));
        var reach = (MathF.Abs(direction.X) * width / 2f) + (MathF.Abs(direction.Y) * height / 2f);
        FillRect(x, y, width, height, new LinearGradient(centre - (direction * reach), centre + (direction * reach), ramp));
    }

    /// <summary>A disc whose colour runs from the ramp's start at the centre to its end at the rim.</summary>
    public void FillRadialGradient(float centreX, float centreY, float radius, ColorRamp ramp) =>
        FillCircle(centreX, centreY, radius, new RadialGradient(new Vector2(centreX, centreY), radius, ramp));

    /// <summary>A noise texture over the whole picture, or only through <paramref name="mask"/>.</summary>
    public void FillNoise(FractalNoise noise, ColorRamp ramp, Mask? mask = null)
    {
        var paint = new NoisePaint(noise, ramp);
        if (mask is null)
        {
            FillRect(0, 0, Width, Height, paint);
        }
        else
        {
            Fill(mask, paint);
        }
    }

    public void StrokeLine(float x0, float y0, float x1, float y1, float thickness, Paint paint) =>
        StrokePolyline([new Vector2(x0, y0), new Vector2(x1, y1)], thickness, paint);

    /// <summary>A line through the points with round caps and joins; overlaps are painted once.</summary>
    public void StrokePolyline(IReadOnlyList<Vector2> points, float thickness, Paint paint, bool closed = false) =>
        Composite(ShapeRasterizer.Stroke(points, closed, thickness / 2f, Width, Height), paint);

    public void StrokePath(PathBuilder path, float thickness, Paint paint)
    {
        foreach (var contour in path.Contours)
        {
            StrokePolyline(contour.Points, thickness, paint, contour.Closed);
        }
    }

    public void StrokeCircle(float centreX, float centreY, float radius, float thickness, Paint paint) =>
        Composite(ShapeRasterizer.Ring(centreX, centreY, radius, thickness / 2f, Width, Height), paint);

    public void StrokeEllipse(float centreX, float centreY, float radiusX, float radiusY, float thickness, Paint paint) =>
        StrokePolyline(ShapePoints.Ellipse(centreX, centreY, radiusX, radiusY), thickness, paint, closed: true);

    /// <summary>An open arc in degrees (0 right, 90 down) with round caps: smiles, brows, swooshes.</summary>
    public void StrokeArc(float centreX, float centreY, float radius, float startDegrees, float endDegrees, float thickness, Paint paint) =>
        StrokePolyline(ShapePoints.Arc(centreX, centreY, radius, radius, startDegrees, endDegrees), thickness, paint);

    /// <summary>A border centred on the rectangle's edge.</summary>
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Paint paint) =>
        Composite(ShapeRasterizer.RoundedRectRing(x, y, width, height, radius, thickness / 2f, Width, Height), paint);

    /// <summary>
    /// Grows everything drawn so far by <paramref name="thickness"/> pixels and paints the grown shape in
    /// <paramref name="color"/> behind the existing pixels, which keep their colours.
    /// </summary>
    public void Outline(float thickness, Color color)
    {
        var alpha = AlphaPlane();
        var grown = AlphaFilters.Dilate(alpha, Width, Height, thickness);
        PaintBehind(grown, color);
    }

    /// <summary>A blurred copy of the drawn alpha, shifted and painted in <paramref name="color"/> underneath.</summary>
    public void SoftShadow(Vector2 offset, float blurRadius, Color color)
    {
        var alpha = AlphaPlane();
        var shifted = new float[alpha.Length];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                shifted[(y * Width) + x] = SampleBilinear(alpha, x - offset.X, y - offset.Y);
            }
        }

        AlphaFilters.GaussianBlur(shifted, Width, Height, blurRadius);
        PaintBehind(shifted, color);
    }

    /// <summary>Composites another picture with its top-left corner at (x, y), through the blend mode and clip.</summary>
    public void DrawPicture(Picture source, int x, int y, float opacity = 1f)
    {
        var left = Math.Max(0, x);
        var top = Math.Max(0, y);
        var right = Math.Min(Width, x + source.Width);
        var bottom = Math.Min(Height, y + source.Height);
        for (var py = top; py < bottom; py++)
        {
            for (var px = left; px < right; px++)
            {
                var coverage = opacity * ClipAt(px, py);
                if (coverage > 0f)
                {
                    var color = source.GetPixel(px - x, py - y);
                    Compositor.Composite(Target.Pixels, ((py * Width) + px) * 4, color, coverage, BlendMode, 0f);
                }
            }
        }
    }

    /// <summary>
    /// Draws text in the built-in pixel font with its top-left at (x, y), each font cell
    /// <paramref name="scale"/> pixels square. Characters the font lacks draw as a box. Returns the width drawn.
    /// </summary>
    public float DrawText(string text, float x, float y, Paint paint, int scale = 1)
    {
        if (scale < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(scale), $"Expected a text scale of 1 or more, found {scale}");
        }

        var (width, height) = MeasureText(text, scale);
        var coverage = new CoverageBuffer(0, 0, 0, 0);
        if (width > 0)
        {
            var left = (int)Math.Clamp(MathF.Floor(x), 0, Width);
            var top = (int)Math.Clamp(MathF.Floor(y), 0, Height);
            var right = (int)Math.Clamp(MathF.Ceiling(x + width), 0, Width);
            var bottom = (int)Math.Clamp(MathF.Ceiling(y + height), 0, Height);
            if (right > left && bottom > top)
            {
                coverage = new CoverageBuffer(left, top, right - left, bottom - top);
            }
        }

        if (!coverage.IsEmpty)
        {
            var lineTop = y;
            foreach (var line in text.Split('\n'))
            {
                var penX = x;
                foreach (var character in line)
                {
                    if (character != ' ')
                    {
                        foreach (var (column, row) in BitmapFont.GlyphFor(character).Cells)
                        {
                            ShapeRasterizer.AccumulateRect(coverage, penX + (column * scale), lineTop + (row * scale), scale, scale);
                        }
                    }

                    penX += BitmapFont.Advance(character) * scale;
                }

                lineTop += BitmapFont.LineHeight * scale;
            }

            Composite(coverage, paint);
        }

        return width;
    }

    public static (int Width, int Height) MeasureText(string text, int scale = 1)
    {
        var (width, height) = BitmapFont.Measure(text);
        return (width * scale, height * scale);
    }

    private void Composite(CoverageBuffer coverage, Paint paint)
    {
        var pixels = Target.Pixels;
        var dither = Dither && paint.IsSmooth;
        for (var row = 0; row < coverage.Height; row++)
        {
            var y = coverage.Top + row;
            var source = row * coverage.Width;
            for (var column = 0; column < coverage.Width; column++)
            {
                var amount = coverage.Values[source + column];
                if (amount <= 0f)
                {
                    continue;
                }

                var x = coverage.Left + column;
                amount *= ClipAt(x, y);
                if (amount > 0f)
                {
                    var color = paint.Sample(x + 0.5f, y + 0.5f);
                    Compositor.Composite(pixels, ((y * Width) + x) * 4, color, amount, BlendMode, dither ? Compositor.DitherAt(x, y) : 0f);
                }
            }
        }
    }

    private void PaintBehind(float[] alpha, Color color)
    {
        var pixels = Target.Pixels;
        for (var i = 0; i < alpha.Length; i++)
        {
            if (alpha[i] > 0f)
            {
                Compositor.Composite(pixels, i * 4, color, Math.Min(alpha[i], 1f), BlendMode.Behind, DitherAt(i % Width, i / Width));
            }
        }
    }

    private float[] AlphaPlane()
    {
        var alpha = new float[Width * Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = Target.Pixels[(i * 4) + 3] / 255f;
        }

        return alpha;
    }

    private float SampleBilinear(float[] plane, float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var top = (At(plane, x0, y0) * (1f - fx)) + (At(plane, x0 + 1, y0) * fx);
        var bottom = (At(plane, x0, y0 + 1) * (1f - fx)) + (At(plane, x0 + 1, y0 + 1) * fx);
        return (top * (1f - fy)) + (bottom * fy);
    }

    private float At(float[] plane, int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? plane[(y * Width) + x] : 0f;

    private float ClipAt(int x, int y) => clip is null ? 1f : clip.Values[(y * Width) + x];

    private float DitherAt(int x, int y) => Dither ? Compositor.DitherAt(x, y) : 0f;
}
