/*
 * Turns collider outlines, circles and lines into Aether shapes appended to the caller's list.
 * Polygons and lines go through ToBodySpace first, so the size and spacing limits apply after
 * offset and scale. Input that collapses below those limits adds no shape and raises no error.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;

namespace Quillmoth.Engine.Physics2D;

/// <summary>Builds Aether shapes in body space from collider outlines given in the collider's local space.</summary>
internal static class ShapeFactory
{
    private const float MinimumArea = 1e-6f;
    private const float MinimumSpacing = 1e-4f;

    /// <summary>
    /// Adds a closed outline. Aether would silently replace a concave polygon by its hull, so anything that is
    /// not a small convex polygon is split into convex parts first.
    /// </summary>
    public static void AddPolygon(List<Shape> shapes, ReadOnlySpan<Vector2> outline, Vector2 offset, Matrix3x2 toBody, float density, float edgeRadius)
    {
        var vertices = ToBodySpace(outline, offset, toBody, closed: true);
        if (vertices.Count < 3 || MathF.Abs(vertices.GetSignedArea()) < MinimumArea)
        {
            return;
        }

        // The area test above accepts either winding, and a mirroring matrix reverses it; Aether
        // needs counter-clockwise order for outward normals and for the split below.
        vertices.ForceCounterClockWise();
        var radius = AetherSettings.PolygonRadius + Math.Max(0f, edgeRadius);
        if (vertices.Count <= AetherSettings.MaxPolygonVertices && vertices.IsConvex())
        {
            shapes.Add(new PolygonShape(vertices, density) { Radius = radius });
            return;
        }

        // Concave outlines and convex ones with too many vertices both end here, so one outline
        // can add several shapes.
        foreach (var part in Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit))
        {
            // Splitting can leave slivers, so each part must pass the same limits as the whole
            // outline.
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinimumArea)
            {
                shapes.Add(new PolygonShape(part, density) { Radius = radius });
            }
        }
    }

    public static void AddCircle(List<Shape> shapes, float radius, Vector2 offset, Matrix3x2 toBody, float density)
    {
        // A circle shape cannot become an ellipse, so uneven scaling is reduced to one factor for
        // the radius, while the centre takes the full matrix.
        var scaled = radius * PhysicsMath.LargestScale(toBody);
        if (scaled <= 0f)
        {
            return;
        }

        shapes.Add(new CircleShape(scaled, density) { Position = PhysicsMath.ToAether(Vector2.Transform(offset, toBody)) });
    }

    /// <summary>Adds an open line of one or more segments.</summary>
    public static void AddEdges(List<Shape> shapes, ReadOnlySpan<Vector2> line, Vector2 offset, Matrix3x2 toBody)
    {
        var vertices = ToBodySpace(line, offset, toBody, closed: false);
        if (vertices.Count == 2)
        {
            shapes.Add(new EdgeShape(vertices[0], vertices[1]));
        }
        else if (vertices.Count > 2)
        {
            shapes.Add(new ChainShape(vertices, false));
        }
    }

    private static Vertices ToBodySpace(ReadOnlySpan<Vector2> points, Vector2 offset, Matrix3x2 toBody, bool closed)
    {
        var vertices = new Vertices(points.Length);
        foreach (var point in points)
        {
            var v = PhysicsMath.ToAether(Vector2.Transform(point + offset, toBody));
            // Compares with the last point kept, not the last one read: x values 0, 0.00006,
            // 0.00012 keep the first and third.
            if (vertices.Count > 0 && Near(vertices[^1], v))
            {
                continue;
            }

            vertices.Add(v);
        }

        // A square given as five points, the last repeating the first, becomes four; open lines
        // may end where they began.
        if (closed && vertices.Count > 1 && Near(vertices[0], vertices[^1]))
        {
            vertices.RemoveAt(vertices.Count - 1);
        }

        return vertices;
    }

    private static bool Near(nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b) =>
        MathF.Abs(a.X - b.X) < MinimumSpacing && MathF.Abs(a.Y - b.Y) < MinimumSpacing;
}
