using System.Numerics;

namespace Quillmoth.Engine.Art;

/// <summary>
/// Builds outlines from lines and curves, flattened to points as they are added, for the smooth organic
/// shapes (bodies, leaves, clouds) that circles and boxes cannot give. Several contours fill together,
/// so an inner contour makes a hole under the even-odd rule.
/// </summary>
public sealed class PathBuilder
{
    private const float FlatteningStep = 1.5f;

    private readonly List<PathContour> contours = [];
    private List<Vector2>? current;

    public IReadOnlyList<PathContour> Contours => contours;

    public PathBuilder MoveTo(float x, float y)
    {
        current = [new Vector2(x, y)];
        contours.Add(new PathContour(current, false));
        return this;
    }

    public PathBuilder LineTo(float x, float y)
    {
        Points().Add(new Vector2(x, y));
        return this;
    }

    public PathBuilder QuadTo(float controlX, float controlY, float x, float y)
    {
        var points = Points();
        var start = points[^1];
        var control = new Vector2(controlX, controlY);
        var end = new Vector2(x, y);
        var steps = StepsFor(Vector2.Distance(start, control) + Vector2.Distance(control, end));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            points.Add((u * u * start) + (2f * u * t * control) + (t * t * end));
        }

        return this;
    }

    public PathBuilder CubicTo(float control1X, float control1Y, float control2X, float control2Y, float x, float y)
    {
        var points = Points();
        var start = points[^1];
        var c1 = new Vector2(control1X, control1Y);
        var c2 = new Vector2(control2X, control2Y);
        var end = new Vector2(x, y);
        var steps = StepsFor(Vector2.Distance(start, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, end));
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var u = 1f - t;
            points.Add((u * u * u * start) + (3f * u * u * t * c1) + (3f * u * t * t * c2) + (t * t * t * end));
        }

        return this;
    }

    /// <summary>Continues with an elliptical arc (degrees, 0 right, 90 down), joined to the path by a line.</summary>
    public PathBuilder ArcTo(float centreX, float centreY, float radiusX, float radiusY, float startDegrees, float endDegrees)
    {
        var arc = ShapePoints.Arc(centreX, centreY, radiusX, radiusY, startDegrees, endDegrees);
        if (current is null)
        {
            MoveTo(arc[0].X, arc[0].Y);
        }

        Points().AddRange(arc);
        return this;
    }

    public PathBuilder Close()
    {
        if (current is not null)
        {
            contours[^1] = contours[^1] with { Closed = true };
            current = null;
        }

        return this;
    }

    private List<Vector2> Points() =>
        current ?? throw new InvalidOperationException("A path segment needs a starting point: call MoveTo first");

    private static int StepsFor(float length) => Math.Clamp((int)MathF.Ceiling(length / FlatteningStep), 4, 512);
}
