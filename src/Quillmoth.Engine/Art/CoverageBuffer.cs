namespace Quillmoth.Engine.Art;

/// <summary>How much of each pixel (0..1) a shape covers, over the shape's clipped bounding box only.</summary>
internal sealed class CoverageBuffer
{
    public static readonly CoverageBuffer Empty = new(0, 0, 0, 0);

    public CoverageBuffer(int left, int top, int width, int height)
    {
        Left = left;
        Top = top;
        Width = width;
        Height = height;
        Values = new float[width * height];
    }

    public int Left { get; }

    public int Top { get; }

    public int Width { get; }

    public int Height { get; }

    public float[] Values { get; }

    public bool IsEmpty => Width == 0 || Height == 0;
}
