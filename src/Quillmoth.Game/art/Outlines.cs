using System.Numerics;
using Quillmoth.Engine.Art;

namespace Game.Art;

/// <summary>Point lists for the shapes the recipes share, in the coordinates they are given.</summary>
internal static class Outlines
{
    public static List<Vector2> RoundedBox(float x, float y, float width, float height, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) / 2f);
        var path = new PathBuilder()
            .ArcTo(x + radius, y + radius, radius, radius, 180f, 270f)
            .ArcTo(x + width - radius, y + radius, radius, radius, 270f, 360f)
            .ArcTo(x + width - radius, y + height - radius, radius, radius, 0f, 90f)
            .ArcTo(x + radius, y + height - radius, radius, radius, 90f, 180f)
            .Close();
        return path.Contours[0].Points.ToList();
    }

    /// <summary>
    /// Drops points closer than <paramref name="step"/> to the last one kept, except at corners. Curves
    /// come flattened much finer than a fill needs, and a stroke's cost grows with its number of segments.
    /// </summary>
    public static Vector2[] Thinned(Vector2[] points, float step)
    {
        if (points.Length <= 8)
        {
            return points;
        }

        var kept = new List<Vector2>(points.Length) { points[0] };
        var limit = step * step;
        for (var i = 1; i < points.Length - 1; i++)
        {
            var incoming = points[i] - kept[^1];
            var outgoing = points[i + 1] - points[i];
            var corner = Vector2.Dot(incoming, outgoing) < 0.94f * incoming.Length() * outgoing.Length();
            if (corner || incoming.LengthSquared() >= limit)
            {
                kept.Add(points[i]);
            }
        }

        kept.Add(points[^1]);
        return kept.Count == points.Length ? points : kept.ToArray();
    }

    public static Vector2[] Box(float x, float y, float width, float height) =>
        [new(x, y), new(x + width, y), new(x + width, y + height), new(x, y + height)];

    /// <summary>The region between two edge functions of x over [from, to].</summary>
    public static List<Vector2> Band(float from, float to, Func<float, float> upper, Func<float, float> lower, float step = 2f)
    {
        var points = Edge(from, to, upper, step);
        var bottom = Edge(from, to, lower, step);
        bottom.Reverse();
        points.AddRange(bottom);
        return points;
    }

    /// <summary>The curve y(x) over [from, to], sampled every <paramref name="step"/> pixels and at both ends.</summary>
    public static List<Vector2> Edge(float from, float to, Func<float, float> y, float step)
    {
        var points = new List<Vector2>();
        for (var x = from; x < to; x += step)
        {
            points.Add(new Vector2(x, y(x)));
        }

        points.Add(new Vector2(to, y(to)));
        return points;
    }

    /// <summary>
    /// The outer outline of overlapping circles (crowns, bushes), traced by angle around
    /// <paramref name="middle"/>, which must lie inside the cluster.
    /// </summary>
    public static List<Vector2> Cluster(Vector2 middle, IReadOnlyList<(Vector2 Centre, float Radius)> circles, int steps = 96)
    {
        var points = new List<Vector2>(steps);
        for (var i = 0; i < steps; i++)
        {
            var a = i * MathF.Tau / steps;
            var direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var reach = 0f;
            foreach (var (centre, radius) in circles)
            {
                var offset = centre - middle;
                var along = Vector2.Dot(offset, direction);
                var across = offset.LengthSquared() - (along * along);
                if (across < radius * radius)
                {
                    reach = MathF.Max(reach, along + MathF.Sqrt((radius * radius) - across));
                }
            }

            points.Add(middle + (direction * reach));
        }

        return points;
    }

    /// <summary>A four-pointed star with concave sides, its first point at <paramref name="rotation"/> degrees.</summary>
    public static List<Vector2> Star(float cx, float cy, float radius, float waist, float rotation)
    {
        var path = new PathBuilder();
        for (var i = 0; i < 4; i++)
        {
            var a = (rotation + (i * 90f)) * (MathF.PI / 180f);
            var b = (rotation + ((i + 1) * 90f)) * (MathF.PI / 180f);
            var tip = new Vector2(cx + (MathF.Cos(a) * radius), cy + (MathF.Sin(a) * radius));
            var next = new Vector2(cx + (MathF.Cos(b) * radius), cy + (MathF.Sin(b) * radius));
            var mid = (a + b) / 2f;
            var control = new Vector2(cx + (MathF.Cos(mid) * waist), cy + (MathF.Sin(mid) * waist));
            if (i == 0)
            {
                path.MoveTo(tip.X, tip.Y);
            }

            path.QuadTo(control.X, control.Y, next.X, next.Y);
        }

        return path.Close().Contours[0].Points.ToList();
    }
}
