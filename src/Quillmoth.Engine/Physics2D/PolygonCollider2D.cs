using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// One or more closed outlines in the object's local space. Concave outlines are split into convex parts,
/// so a point in a notch is outside. Paths can be read and replaced while the game runs.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [ContentField]
    private Vector2[][] paths =
    {
        new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) },
    };

    /// <summary>Number of outlines; raising it adds empty ones, lowering it drops the last ones.</summary>
    [NotContent]
    public int PathCount
    {
        get => paths.Length;
        set
        {
            var count = Math.Max(0, value);
            if (count == paths.Length)
            {
                return;
            }

            var resized = new Vector2[count][];
            for (var i = 0; i < count; i++)
            {
                resized[i] = i < paths.Length ? paths[i] : Array.Empty<Vector2>();
            }

            paths = resized;
            ShapeChanged();
        }
    }

    /// <summary>The first outline.</summary>
    [NotContent]
    public Vector2[] Points
    {
        get => paths.Length > 0 ? GetPath(0) : Array.Empty<Vector2>();
        set => SetPath(0, value);
    }

    /// <summary>A copy of outline <paramref name="index"/>.</summary>
    public Vector2[] GetPath(int index)
    {
        if (index < 0 || index >= paths.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"\"{GameObject?.Name}\" has {paths.Length} path(s)");
        }

        return (Vector2[])paths[index].Clone();
    }

    /// <summary>Replaces outline <paramref name="index"/>; an index equal to <see cref="PathCount"/> adds one.</summary>
    public void SetPath(int index, Vector2[] points)
    {
        if (index < 0 || index > paths.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"\"{GameObject?.Name}\" has {paths.Length} path(s)");
        }

        if (index == paths.Length)
        {
            Array.Resize(ref paths, paths.Length + 1);
        }

        paths[index] = points is null ? Array.Empty<Vector2>() : (Vector2[])points.Clone();
        ShapeChanged();
    }

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody)
    {
        foreach (var path in paths)
        {
            ShapeFactory.AddPolygon(shapes, path, Offset, toBody, Density, 0f);
        }
    }
}
