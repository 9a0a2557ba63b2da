using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// One thing for the backend to draw, already sorted and in its space. Quads and rects are given by a
/// transform that maps the unit square [0,1]² (y up) to the target space, so rotation, scale, pivot and
/// flips are all in <see cref="Transform"/>.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    public RenderSpace Space;

    /// <summary>Maps the unit square to world units (World) or view pixels (Screen).</summary>
    public Matrix3x2 Transform;

    /// <summary>Picture key in the picture library; null draws untextured.</summary>
    public string? Texture;

    /// <summary>Source rectangle in the picture's pixels (x, y from the top-left, width, height).</summary>
    public RectF Source;

    public bool FlipX;

    public bool FlipY;

    public Color Color;

    public Material? Material;

    public Mesh? Mesh;

    public string? Text;

    public float FontSize;

    /// <summary>Sorting key; lower draws first. Filled by the render system from layer, order and depth.</summary>
    public long SortKey;
}
