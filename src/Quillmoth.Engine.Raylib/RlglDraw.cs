using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Immediate-mode primitives through rlgl's batch, so sprites, rects and meshes keep their draw order
/// and share draw calls while the texture and shader stay the same. Corners are given already in
/// target pixels; texture v runs down from the picture's top row.
/// </summary>
internal static class RlglDraw
{
    public static void Quad(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector4 uv, RlColor top, RlColor bottom)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        Vertex(topLeft, uv.X, uv.Y, top);
        Vertex(bottomLeft, uv.X, uv.W, bottom);
        Vertex(bottomRight, uv.Z, uv.W, bottom);
        Vertex(topRight, uv.Z, uv.Y, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void BeginTriangles(uint texture, int vertexCount)
    {
        Rlgl.CheckRenderBatchLimit(vertexCount);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Normal3f(0f, 0f, 1f);
    }

    public static void EndTriangles()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Vertex(Vector2 position, float u, float v, RlColor color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(position.X, position.Y);
    }
}
