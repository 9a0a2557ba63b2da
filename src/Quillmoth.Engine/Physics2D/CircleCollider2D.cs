using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillmoth.Engine.Physics2D;

public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's local space; a stretched object gets the circle of its larger axis.</summary>
    public float Radius
    {
        get => radius;
        set
        {
            radius = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody) =>
        ShapeFactory.AddCircle(shapes, radius, Offset, toBody, Density);
}
