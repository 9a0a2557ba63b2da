/*
 * Each shape method works out its bounds, has Allocate clip them to the picture, and returns a
 * buffer for just that box, holding coverage from 0 to 1. Field fills the buffer for circles,
 * rings and rounded rectangles by calling a distance-based function at pixel centres. Rect, Stroke
 * and Polygon run their own loops. Loops use picture coordinates or buffer-relative ones, so Left
 * and Top have to be added or subtracted when moving between them. Shapes with nothing to draw
 * give CoverageBuffer.Empty.
 */
using System.Numerics;

namespace Quillmoth.Engine.Art;

/// <summary>
/// Turns shapes into per-pixel coverage. Rectangles get their exact area; circles, rings and rounded
/// rectangles a one-pixel box filter across their signed distance; polygons sixteen sub-scanlines per
/// row with exact horizontal coverage on each, which keeps near-vertical edges as smooth as the rest.
/// </summary>
internal static class ShapeRasterizer
{
    private const int SubScanlines = 16;

    public static CoverageBuffer Rect(float x, float y, float width, float height, int clipWidth, int clipHeight)
    {
        var buffer = Allocate(x, y, x + width, y + height, clipWidth, clipHeight);
        if (!buffer.IsEmpty)
        {
            AccumulateRect(buffer, x, y, width, height);
        }

        return buffer;
    }

    /// <summary>Adds a rectangle's coverage to what the buffer holds; rectangles that only touch sum to full cover.</summary>
    public static void AccumulateRect(CoverageBuffer buffer, float x, float y, float width, float height)
    {
        if (width <= 0f || height <= 0f)
        {
            return;
        }

        var right = x + width;
        var bottom = y + height;
        // The rectangle may reach past the buffer, so the loop limits are cut to the buffer's box.
        // The last column and row are exclusive.
        var firstColumn = Math.Max(buffer.Left, (int)MathF.Floor(x));
        var lastColumn = Math.Min(buffer.Left + buffer.Width, (int)MathF.Ceiling(right));
        var firstRow = Math.Max(buffer.Top, (int)MathF.Floor(y));
        var lastRow = Math.Min(buffer.Top + buffer.Height, (int)MathF.Ceiling(bottom));
        for (var py = firstRow; py < lastRow; py++)
        {
            var cy = Overlap(py, y, bottom);
            var row = (py - buffer.Top) * buffer.Width;
            for (var px = firstColumn; px < lastColumn; px++)
            {
                var index = row + (px - buffer.Left);
                // Horizontal overlap times vertical overlap is the exact area covered. The sum
                // suits rectangles that do not overlap: two covering the same half of a pixel add
                // up to 1, not 0.5.
                buffer.Values[index] = MathF.Min(1f, buffer.Values[index] + (cy * Overlap(px, x, right)));
            }
        }
    }

    public static CoverageBuffer RoundedRect(float x, float y, float width, float height, float radius, int clipWidth, int clipHeight)
    {
        if (width <= 0f || height <= 0f)
        {
            return CoverageBuffer.Empty;
        }

        var halfWidth = width / 2f;
        var halfHeight = height / 2f;
        // Corners can take up at most half of the shorter side. The size check above keeps the
        // upper limit positive, which Math.Clamp needs because it throws when the limits are
        // reversed.
        radius = Math.Clamp(radius, 0f, MathF.Min(halfWidth, halfHeight));
        if (radius < 0.01f)
        {
            return Rect(x, y, width, height, clipWidth, clipHeight);
        }

        var centre = new Vector2(x + halfWidth, y + halfHeight);
        var half = new Vector2(halfWidth, halfHeight);
        // The distance is negative inside, so a pixel centred on the outline gets 0.5 and one half
        // a pixel further in gets 1. Coverage reaches half a pixel beyond the outline, hence the
        // bounds widened by one.
        return Field(x - 1f, y - 1f, x + width + 1f, y + height + 1f, clipWidth, clipHeight, p =>
            Math.Clamp(0.5f - RoundedRectDistance(p, centre, half, radius), 0f, 1f));
    }

    public static CoverageBuffer RoundedRectRing(float x, float y, float width, float height, float radius, float halfThickness, int clipWidth, int clipHeight)
    {
        // A negative size counts as zero here, so the radius limit below cannot drop under 0 and
        // make Math.Clamp throw.
        var halfWidth = MathF.Max(width, 0f) / 2f;
        var halfHeight = MathF.Max(height, 0f) / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(halfWidth, halfHeight));
        var centre = new Vector2(x + halfWidth, y + halfHeight);
        var half = new Vector2(halfWidth, halfHeight);
        var reach = halfThickness + 1f;
        // The absolute distance folds inside and outside together, so the band lies evenly on both
        // sides of the outline.
        return Field(x - reach, y - reach, x + width + reach, y + height + reach, clipWidth, clipHeight, p =>
            Band(MathF.Abs(RoundedRectDistance(p, centre, half, radius)), halfThickness));
    }

    public static CoverageBuffer Circle(float centreX, float centreY, float radius, int clipWidth, int clipHeight)
    {
        if (radius <= 0f)
        {
            return CoverageBuffer.Empty;
        }

        var centre = new Vector2(centreX, centreY);
        var reach = radius + 1f;
        // The upper limit of twice the radius keeps tiny dots faint: at radius 0.2 the centre gets
        // 0.4, where the plain formula would give 0.7.
        return Field(centreX - reach, centreY - reach, centreX + reach, centreY + reach, clipWidth, clipHeight, p =>
            Math.Clamp(radius + 0.5f - Vector2.Distance(p, centre), 0f, MathF.Min(1f, 2f * radius)));
    }

    public static CoverageBuffer Ring(float centreX, float centreY, float radius, float halfThickness, int clipWidth, int clipHeight)
    {
        var centre = new Vector2(centreX, centreY);
        var reach = radius + halfThickness + 1f;
        return Field(centreX - reach, centreY - reach, centreX + reach, centreY + reach, clipWidth, clipHeight, p =>
            Band(MathF.Abs(Vector2.Distance(p, centre) - radius), halfThickness));
    }

    /// <summary>A polyline of the given half thickness with round caps and joins.</summary>
    public static CoverageBuffer Stroke(IReadOnlyList<Vector2> points, bool closed, float halfThickness, int clipWidth, int clipHeight)
    {
        if (points.Count == 0 || halfThickness <= 0f)
        {
            return CoverageBuffer.Empty;
        }

        var reach = halfThickness + 1f;
        Bounds(points, out var min, out var max);
        var buffer = Allocate(min.X - reach, min.Y - reach, max.X + reach, max.Y + reach, clipWidth, clipHeight);
        if (buffer.IsEmpty)
        {
            return buffer;
        }

        // A single point becomes one segment from the point to itself, which draws a round dot. A
        // closed line has one more segment, from the last point back to the first, which the
        // modulo below provides.
        var segments = points.Count == 1 ? 1 : (closed ? points.Count : points.Count - 1);
        for (var i = 0; i < segments; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            // Only pixels near this segment are visited, which saves testing the whole buffer for
            // each one.
            var firstColumn = Math.Max(buffer.Left, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
            var lastColumn = Math.Min(buffer.Left + buffer.Width, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
            var firstRow = Math.Max(buffer.Top, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
            var lastRow = Math.Min(buffer.Top + buffer.Height, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
            for (var py = firstRow; py < lastRow; py++)
            {
                var row = (py - buffer.Top) * buffer.Width;
                for (var px = firstColumn; px < lastColumn; px++)
                {
                    var coverage = Band(DistanceToSegment(new Vector2(px + 0.5f, py + 0.5f), a, b), halfThickness);
                    var index = row + (px - buffer.Left);
                    // Keeping the larger value instead of adding stops joints and self-crossings
                    // from building up extra coverage where segments overlap.
                    if (coverage > buffer.Values[index])
                    {
                        buffer.Values[index] = coverage;
                    }
                }
            }
        }

        return buffer;
    }

    /// <summary>Closed contours filled together, so holes and overlaps follow the fill rule.</summary>
    public static CoverageBuffer Polygon(IReadOnlyList<IReadOnlyList<Vector2>> contours, FillRule rule, int clipWidth, int clipHeight)
    {
        var edges = new List<Edge>();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var contour in contours)
        {
            // Fewer than three points enclose no area, so such a contour affects neither the edges
            // nor the bounds.
            if (contour.Count < 3)
            {
                continue;
            }

            for (var i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                var b = contour[(i + 1) % contour.Count];
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, a);
                // Horizontal edges are dropped because no scanline crosses them at a single point,
                // and keeping them would mean dividing by zero further down. Edges with non-finite
                // coordinates are dropped too.
                if (a.Y != b.Y && float.IsFinite(a.X + a.Y + b.X + b.Y))
                {
                    // Edges are stored top first, and the direction remembers which way the
                    // contour ran: 1 for down, -1 for up. The winding count depends on it.
                    edges.Add(a.Y < b.Y ? new Edge(a, b, 1) : new Edge(b, a, -1));
                }
            }
        }

        if (edges.Count == 0)
        {
            return CoverageBuffer.Empty;
        }

        var buffer = Allocate(min.X, min.Y, max.X, max.Y, clipWidth, clipHeight);
        if (buffer.IsEmpty)
        {
            return buffer;
        }

        var width = buffer.Width;
        // Partial holds coverage for the pixels at span ends, and run holds changes that take
        // effect from a column onwards. The extra slots take spans that end exactly at the right
        // border, where the index equals width.
        var partial = new float[width + 1];
        var run = new float[width + 2];
        var active = new List<Edge>();
        var crossings = new List<Crossing>();
        const float weight = 1f / SubScanlines;
        for (var row = 0; row < buffer.Height; row++)
        {
            var top = buffer.Top + row;
            active.Clear();
            foreach (var edge in edges)
            {
                // Edges that miss this pixel row are left out once, so the sixteen passes below do
                // not test them again.
                if (edge.Top.Y < top + 1 && edge.Bottom.Y > top)
                {
                    active.Add(edge);
                }
            }

            if (active.Count == 0)
            {
                continue;
            }

            Array.Clear(partial);
            Array.Clear(run);
            for (var sub = 0; sub < SubScanlines; sub++)
            {
                // Samples sit in the middle of each sub-scanline, from 1/32 to 31/32 of the pixel
                // row.
                var sampleY = top + ((sub + 0.5f) / SubScanlines);
                crossings.Clear();
                foreach (var edge in active)
                {
                    // The top end is included and the bottom end is not, so where one edge ends
                    // and the next carries on downwards, the shared vertex counts once.
                    if (sampleY >= edge.Top.Y && sampleY < edge.Bottom.Y)
                    {
                        var t = (sampleY - edge.Top.Y) / (edge.Bottom.Y - edge.Top.Y);
                        crossings.Add(new Crossing(edge.Top.X + ((edge.Bottom.X - edge.Top.X) * t), edge.Direction));
                    }
                }

                // The winding sweep below only works from left to right.
                crossings.Sort(static (p, q) => p.X.CompareTo(q.X));
                var winding = 0;
                var spanStart = 0f;
                foreach (var crossing in crossings)
                {
                    var wasInside = IsInside(winding, rule);
                    winding += crossing.Direction;
                    var isInside = IsInside(winding, rule);
                    // A span opens or closes only when the inside state flips. Under the non-zero
                    // rule, a count going 0, 1, 2, 1, 0 gives one span, not two overlapping ones.
                    if (!wasInside && isInside)
                    {
                        spanStart = crossing.X;
                    }
                    else if (wasInside && !isInside)
                    {
                        AddSpan(partial, run, spanStart - buffer.Left, crossing.X - buffer.Left, width, weight);
                    }
                }
            }

            var running = 0f;
            var offset = row * width;
            for (var column = 0; column < width; column++)
            {
                // Summing the changes gives the full-cover part for this column, so a wide span
                // costs two writes to run however many pixels it crosses.
                running += run[column];
                buffer.Values[offset + column] = Math.Clamp(partial[column] + running, 0f, 1f);
            }
        }

        return buffer;
    }

    /// <summary>
    /// Measures how much of a one-pixel interval around the distance falls within the band. With
    /// half thickness 1, a distance of 1 gives 0.5. With half thickness 0.25, a distance of 0 gives
    /// 0.5, the line's full width.
    /// </summary>
    public static float Band(float distance, float halfThickness) =>
        Math.Clamp(MathF.Min(distance + 0.5f, halfThickness) - MathF.Max(distance - 0.5f, -halfThickness), 0f, 1f);

    /// <summary>
    /// Adds one sub-scanline's span in buffer-relative columns. A span from 1.25 to 3.5 adds 0.75
    /// of the weight to partial[1] and 0.5 to partial[3], while run rises at 2 and falls at 3, so
    /// column 2 gets the full weight.
    /// </summary>
    private static void AddSpan(float[] partial, float[] run, float start, float end, int width, float weight)
    {
        start = Math.Clamp(start, 0f, width);
        end = Math.Clamp(end, 0f, width);
        if (end <= start)
        {
            return;
        }

        var first = (int)start;
        var last = (int)end;
        if (first == last)
        {
            partial[first] += (end - start) * weight;
            return;
        }

        partial[first] += (first + 1 - start) * weight;
        run[first + 1] += weight;
        run[last] -= weight;
        partial[last] += (end - last) * weight;
    }

    /// <summary>
    /// Where the winding is 2, even-odd leaves a hole and the other rule fills.
    /// </summary>
    private static bool IsInside(int winding, FillRule rule) =>
        rule == FillRule.EvenOdd ? (winding & 1) != 0 : winding != 0;

    private static CoverageBuffer Field(float minX, float minY, float maxX, float maxY, int clipWidth, int clipHeight, Func<Vector2, float> coverageAt)
    {
        var buffer = Allocate(minX, minY, maxX, maxY, clipWidth, clipHeight);
        for (var row = 0; row < buffer.Height; row++)
        {
            var y = buffer.Top + row + 0.5f;
            var offset = row * buffer.Width;
            for (var column = 0; column < buffer.Width; column++)
            {
                buffer.Values[offset + column] = coverageAt(new Vector2(buffer.Left + column + 0.5f, y));
            }
        }

        return buffer;
    }

    private static CoverageBuffer Allocate(float minX, float minY, float maxX, float maxY, int clipWidth, int clipHeight)
    {
        // One sum tests all four bounds, because a NaN or an infinity in any of them makes it
        // non-finite.
        if (!float.IsFinite(minX + minY + maxX + maxY))
        {
            return CoverageBuffer.Empty;
        }

        // Bounds are rounded outwards so that partly covered pixels are kept: -3.2 to 4.1 becomes
        // columns 0 up to, but not including, 5.
        var left = (int)MathF.Max(0f, MathF.Floor(minX));
        var top = (int)MathF.Max(0f, MathF.Floor(minY));
        var right = (int)MathF.Min(clipWidth, MathF.Ceiling(maxX));
        var bottom = (int)MathF.Min(clipHeight, MathF.Ceiling(maxY));
        return right <= left || bottom <= top ? CoverageBuffer.Empty : new CoverageBuffer(left, top, right - left, bottom - top);
    }

    private static void Bounds(IReadOnlyList<Vector2> points, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
    }

    private static float Overlap(int pixel, float from, float to) =>
        MathF.Max(0f, MathF.Min(pixel + 1f, to) - MathF.Max(pixel, from));

    private static float RoundedRectDistance(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        // Symmetry folds the point into one quadrant, and q is measured from the centre of the
        // corner arc. With half size (10, 5) and radius 2, a point 12 to the right of the centre
        // gives q = (4, -3) and a distance of 2. The centre itself gives -5.
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Limiting t to the segment makes points beyond an end measure to that end, which produces
        // the round caps. A segment of zero length measures to a.
        var t = lengthSquared > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>
    /// Top.Y is strictly less than Bottom.Y, since Polygon orders the ends and skips horizontal
    /// edges.
    /// </summary>
    private readonly record struct Edge(Vector2 Top, Vector2 Bottom, int Direction);

    private readonly record struct Crossing(float X, int Direction);
}
