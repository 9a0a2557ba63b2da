using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// One thing for the backend to draw, already sorted and in its space. Quads and rects are given by a
/// transform that maps the unit square [0,1]² (y up) to the target space, so rotation, scale, pivot and
/// mirroring are all in <see cref="Transform"/>. Meshes use it to map their local units to the space;
/// text uses its translation as the bottom-left corner of the text and its axes for rotation and scale.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;

    public RenderSpace Space;

    /// <summary>Maps the unit square (or a mesh's local units) to world units (World) or view pixels (Screen).</summary>
    public Matrix3x2 Transform;

    /// <summary>Picture key in the picture library or a render texture's name; null draws untextured.</summary>
    public string? Texture;

    /// <summary>Source rectangle in the picture's pixels (x, y from the top-left, width, height); empty for the whole picture.</summary>
    public RectF Source;

    /// <summary>Mirrors the picture inside the quad, leaving the quad where it is.</summary>
    public bool FlipX;

    public bool FlipY;

    public Color Color;

    public Material? Material;

    public Mesh? Mesh;

    public string? Text;

    /// <summary>Height of a line of text in the space's units.</summary>
    public float FontSize;

    /// <summary>Sorting key; lower draws first. Filled by the render system from layer, order and depth.</summary>
    public long SortKey;

    /// <summary>Rounds the corners of a rect, in the space's units.</summary>
    public float CornerRadius;

    /// <summary>When set, a rect shades from <see cref="Color"/> at its bottom edge to <see cref="TopColor"/> at its top.</summary>
    public bool HasGradient;

    public Color TopColor;

    public static DrawCommand ScreenRect(RectF rect, Color color, float cornerRadius = 0f) => new()
    {
        Kind = DrawCommandKind.Rect,
        Space = RenderSpace.Screen,
        Transform = ViewMath.UnitSquareTo(rect),
        Color = color,
        CornerRadius = cornerRadius,
    };

    /// <summary>A picture (or one frame of it, by <paramref name="source"/>) stretched over a view rectangle.</summary>
    public static DrawCommand ScreenQuad(string texture, RectF source, RectF rect, Color color, Material? material = null) => new()
    {
        Kind = DrawCommandKind.Quad,
        Space = RenderSpace.Screen,
        Transform = ViewMath.UnitSquareTo(rect),
        Texture = texture,
        Source = source,
        Color = color,
        Material = material,
    };

    /// <summary>A line of text whose bottom-left corner is at <paramref name="bottomLeft"/> in view pixels.</summary>
    public static DrawCommand ScreenText(string text, Vector2 bottomLeft, float fontSize, Color color) => new()
    {
        Kind = DrawCommandKind.Text,
        Space = RenderSpace.Screen,
        Transform = Matrix3x2.CreateTranslation(bottomLeft),
        Text = text,
        FontSize = fontSize,
        Color = color,
    };
}
