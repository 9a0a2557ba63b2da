using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillmoth.Engine.Physics2D;

/// <summary>An open line of segments through <see cref="Points"/>; it has no inside, so nothing overlaps a point with it.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    /// <summary>The line's points in the object's local space; reading gives a copy.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => points.Length;

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody) =>
        ShapeFactory.AddEdges(shapes, points, Offset, toBody);
}
