/*
 * Supplies a box as a four-corner polygon: setters store a cleaned value and request a refresh
 * through ShapeChanged, and BuildShapes later works out the corners from the current values.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillmoth.Engine.Physics2D;

public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;
    private float edgeRadius;

    /// <summary>Width and height in the object's local space.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            // A negative width or height turns positive, so the corners in BuildShapes keep their
            // winding.
            size = Vector2.Abs(value);
            ShapeChanged();
        }
    }

    /// <summary>Rounds the corners: the box grows by this much on every side.</summary>
    public float EdgeRadius
    {
        get => edgeRadius;
        set
        {
            edgeRadius = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody)
    {
        var h = size / 2f;
        Span<Vector2> corners = stackalloc Vector2[4];
        // Counter-clockwise with y up, around the origin because Offset is passed separately; size
        // (2, 1) runs from (-1, -0.5) to (1, 0.5).
        corners[0] = new Vector2(-h.X, -h.Y);
        corners[1] = new Vector2(h.X, -h.Y);
        corners[2] = new Vector2(h.X, h.Y);
        corners[3] = new Vector2(-h.X, h.Y);
        ShapeFactory.AddPolygon(shapes, corners, Offset, toBody, Density, edgeRadius);
    }
}
