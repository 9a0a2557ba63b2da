using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>
/// A canvas seen through a movable transform, so a figure drawn once in its own coordinates can be posed,
/// squashed, spun or repeated across a tile seam without redrawing any part by hand.
/// </summary>
internal sealed class Sketch
{
    /// <summary>Picture pixels between kept outline points: far below what the eye sees on a curve.</summary>
    private const float ThinningStep = 3f;

    private readonly Stack<Matrix3x2> saved = new();

    public Sketch(Picture picture)
    {
        Picture = picture;
        Canvas = new PictureCanvas(picture);
    }

    public Sketch(int width, int height)
        : this(new Picture(width, height))
    {
    }

    public Picture Picture { get; }

    public PictureCanvas Canvas { get; }

    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    public float Scale => MathF.Sqrt(MathF.Abs(Transform.GetDeterminant()));

    public void Save() => saved.Push(Transform);

    public void Restore() => Transform = saved.Pop();

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Rotate(float degrees, float aroundX = 0f, float aroundY = 0f) =>
        Transform = Matrix3x2.CreateRotation(degrees * (MathF.PI / 180f), new Vector2(aroundX, aroundY)) * Transform;

    public void ScaleBy(float x, float y, float aroundX = 0f, float aroundY = 0f) =>
        Transform = Matrix3x2.CreateScale(x, y, new Vector2(aroundX, aroundY)) * Transform;

    public Vector2 Map(Vector2 point) => Vector2.Transform(point, Transform);

    public Vector2[] Map(IReadOnlyList<Vector2> points)
    {
        var mapped = new Vector2[points.Count];
        for (var i = 0; i < mapped.Length; i++)
        {
            mapped[i] = Vector2.Transform(points[i], Transform);
        }

        return mapped;
    }

    /// <summary>A paint given in local coordinates, sampled through the inverse of the current transform.</summary>
    public Paint Local(Paint paint)
    {
        if (paint is SolidPaint || Transform.IsIdentity || !Matrix3x2.Invert(Transform, out var inverse))
        {
            return paint;
        }

        return new MappedPaint(paint, inverse);
    }

    public void Fill(IReadOnlyList<Vector2> points, Paint paint) => Canvas.FillPolygon(Outlines.Thinned(Map(points), ThinningStep), Local(paint));

    public void FillEllipse(float x, float y, float radiusX, float radiusY, Paint paint) =>
        Fill(ShapePoints.Ellipse(x, y, radiusX, radiusY), paint);

    public void Stroke(IReadOnlyList<Vector2> points, float thickness, Paint paint, bool closed = false) =>
        Canvas.StrokePolyline(Outlines.Thinned(Map(points), ThinningStep), thickness * Scale, Local(paint), closed);

    public void Line(float x0, float y0, float x1, float y1, float thickness, Paint paint) =>
        Stroke([new Vector2(x0, y0), new Vector2(x1, y1)], thickness, paint);

    /// <summary>
    /// A filled shape with a cartoon ink line of <paramref name="ink"/> local pixels around its outside;
    /// <paramref name="layers"/> (local coordinates) are laid over the fill in the same pass.
    /// </summary>
    public void Inked(IReadOnlyList<Vector2> points, Color fill, Color inkColor, float ink, params Paint[] layers)
    {
        var mapped = Outlines.Thinned(Map(points), ThinningStep);
        Canvas.StrokePolyline(mapped, 2f * ink * Scale, inkColor, closed: true);
        Canvas.FillPolygon(mapped, layers.Length == 0 ? fill : Local(new LayeredPaint(fill, layers)));
    }

    /// <summary>
    /// The shifts by whole periods that bring local column <paramref name="x"/> within
    /// <paramref name="reach"/> local pixels of the picture: where a repeating item must be drawn.
    /// </summary>
    public IEnumerable<float> CopiesNear(float x, float period, float reach)
    {
        var margin = reach * Scale;
        for (var k = -2; k <= 2; k++)
        {
            var mapped = Map(new Vector2(x + (k * period), 0f)).X;
            if (mapped > -margin && mapped < Picture.Width + margin)
            {
                yield return k * period;
            }
        }
    }

    /// <summary>
    /// Soft round shading for a shape: a highlight towards the upper left fading to a shadow on the far
    /// rim, which is what makes a flat fill read as a plump form. Lay it over the fill.
    /// </summary>
    public static Paint RoundLight(IReadOnlyList<Vector2> points, Color highlight, Color shadow, float spread = 1.2f)
    {
        var (centre, radius) = BoundsOf(points);
        var light = centre + new Vector2(-0.32f * radius.X, -0.38f * radius.Y);
        return new RoundShade(light, radius.X * spread, radius.Y * spread, highlight, shadow);
    }

    /// <summary>A sharp-edged elliptical patch of colour as a layer: spots, bands, bellies.</summary>
    public static Paint Patch(float x, float y, float radiusX, float radiusY, Color color) =>
        new EllipsePatch(new Vector2(x, y), radiusX, radiusY, color);

    public static (Vector2 Centre, Vector2 Radius) BoundsOf(IReadOnlyList<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return ((min + max) / 2f, Vector2.Max((max - min) / 2f, new Vector2(0.5f)));
    }
}
