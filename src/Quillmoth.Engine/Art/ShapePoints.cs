using System.Numerics;

namespace Quillmoth.Engine.Art;

/// <summary>
/// Outlines of common shapes as point lists for filling or stroking. Angles are in degrees in picture
/// space: 0 points right and 90 points down.
/// </summary>
public static class ShapePoints
{
    public static IReadOnlyList<Vector2> Circle(float centreX, float centreY, float radius) =>
        Ellipse(centreX, centreY, radius, radius);

    public static IReadOnlyList<Vector2> Ellipse(float centreX, float centreY, float radiusX, float radiusY)
    {
        var count = SegmentsFor(MathF.Max(radiusX, radiusY), 360f);
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            points[i] = new Vector2(centreX + (radiusX * MathF.Cos(angle)), centreY + (radiusY * MathF.Sin(angle)));
        }

        return points;
    }

    /// <summary>An open arc from one angle to the other, both ends included.</summary>
    public static IReadOnlyList<Vector2> Arc(float centreX, float centreY, float radiusX, float radiusY, float startDegrees, float endDegrees)
    {
        var sweep = endDegrees - startDegrees;
        var count = SegmentsFor(MathF.Max(radiusX, radiusY), MathF.Abs(sweep));
        var points = new Vector2[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var angle = (startDegrees + (sweep * i / count)) * (MathF.PI / 180f);
            points[i] = new Vector2(centreX + (radiusX * MathF.Cos(angle)), centreY + (radiusY * MathF.Sin(angle)));
        }

        return points;
    }

    /// <summary>A star with its first point at <paramref name="rotationDegrees"/> (straight up by default).</summary>
    public static IReadOnlyList<Vector2> Star(float centreX, float centreY, float outerRadius, float innerRadius, int points, float rotationDegrees = -90f)
    {
        if (points < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(points), $"A star needs at least 2 points, found {points}");
        }

        var result = new Vector2[points * 2];
        for (var i = 0; i < result.Length; i++)
        {
            var radius = (i & 1) == 0 ? outerRadius : innerRadius;
            var angle = (rotationDegrees * (MathF.PI / 180f)) + (i * MathF.PI / points);
            result[i] = new Vector2(centreX + (radius * MathF.Cos(angle)), centreY + (radius * MathF.Sin(angle)));
        }

        return result;
    }

    public static IReadOnlyList<Vector2> RegularPolygon(float centreX, float centreY, float radius, int sides, float rotationDegrees = -90f)
    {
        if (sides < 3)
        {
            throw new ArgumentOutOfRangeException(nameof(sides), $"A polygon needs at least 3 sides, found {sides}");
        }

        var result = new Vector2[sides];
        for (var i = 0; i < sides; i++)
        {
            var angle = (rotationDegrees * (MathF.PI / 180f)) + (i * MathF.Tau / sides);
            result[i] = new Vector2(centreX + (radius * MathF.Cos(angle)), centreY + (radius * MathF.Sin(angle)));
        }

        return result;
    }

    /// <summary>
    /// Enough straight segments that no chord strays more than a fiftieth of a pixel from the curve.
    /// </summary>
    internal static int SegmentsFor(float radius, float sweepDegrees)
    {
        var full = MathF.PI * 5f * MathF.Sqrt(MathF.Max(radius, 0f));
        var count = (int)MathF.Ceiling(Math.Clamp(full, 24f, 1024f) * Math.Clamp(sweepDegrees / 360f, 0f, 4f));
        return Math.Max(count, 2);
    }
}
