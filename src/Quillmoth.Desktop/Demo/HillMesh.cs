/*
 * Samples a sum of two sine waves at evenly spaced columns and joins neighbouring columns with two
 * indexed triangles each, giving a mesh with a flat base and a wavy top.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop.Demo;

/// <summary>A band of rolling hills as a triangle strip, lighter along its crest.</summary>
public static class HillMesh
{
    public static Mesh Build(float left, float right, float bottom, float height, float waves, float phase, Color crest, Color foot, int columns = 64)
    {
        var vertices = new Vector2[(columns + 1) * 2];
        var colors = new Color[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var triangles = new int[columns * 6];
        // One more column of vertices than of quads: 64 columns give 130 vertices and 384 indices.
        // At least one column is needed, as t divides by the count.
        for (var i = 0; i <= columns; i++)
        {
            var t = i / (float)columns;
            var x = left + ((right - left) * t);
            // The factor stays between 0.65 - 0.35 = 0.3 and 0.65 + 0.35 = 1, so the crest never
            // dips to the base or exceeds bottom + height.
            var top = bottom + (height * (0.65f + (0.25f * MathF.Sin((t * waves * MathF.Tau) + phase)) + (0.1f * MathF.Sin((t * waves * 2.7f * MathF.Tau) + (phase * 1.7f)))));
            vertices[i * 2] = new Vector2(x, bottom);
            vertices[(i * 2) + 1] = new Vector2(x, top);
            colors[i * 2] = foot;
            colors[(i * 2) + 1] = crest;
            uvs[i * 2] = new Vector2(t, 0f);
            uvs[(i * 2) + 1] = new Vector2(t, 1f);
        }

        for (var i = 0; i < columns; i++)
        {
            var a = i * 2;
            var at = i * 6;
            // a and a + 1 are the left foot and crest, a + 2 and a + 3 the right; both triangles
            // wind the same way.
            triangles[at] = a;
            triangles[at + 1] = a + 2;
            triangles[at + 2] = a + 1;
            triangles[at + 3] = a + 1;
            triangles[at + 4] = a + 2;
            triangles[at + 5] = a + 3;
        }

        return new Mesh { Vertices = vertices, Colors = colors, Uvs = uvs, Triangles = triangles };
    }
}
