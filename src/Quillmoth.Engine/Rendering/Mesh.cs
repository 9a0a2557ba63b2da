using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>Triangles in local units, updated in place by water and grass each frame.</summary>
public sealed class Mesh
{
    public Vector2[] Vertices { get; set; } = Array.Empty<Vector2>();

    /// <summary>Texture coordinates 0..1, v up; may be empty for untextured meshes.</summary>
    public Vector2[] Uvs { get; set; } = Array.Empty<Vector2>();

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] Colors { get; set; } = Array.Empty<Color>();

    /// <summary>Three indices per triangle, counter-clockwise in y-up space.</summary>
    public int[] Triangles { get; set; } = Array.Empty<int>();

    /// <summary>Bumped by <see cref="MarkChanged"/> so a backend can re-upload only changed meshes.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public RectF Bounds()
    {
        if (Vertices.Length == 0)
        {
            return default;
        }

        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }

        return RectF.FromMinMax(min, max);
    }
}
