using System.Numerics;

namespace Quillmoth.Engine.Art;

/// <summary>
/// A named rectangle of a sprite sheet. <see cref="Pivot"/> is normalised within the frame with (0, 0)
/// at its bottom-left and (1, 1) at its top-right, as the y-up world reads it; (0.5, 0.5) is the centre.
/// </summary>
public sealed record SpriteFrame(string Name, int Index, PixelRect Rect, Vector2 Pivot)
{
    /// <summary>The pivot as a pixel offset from the frame's top-left corner (y down), for drawing.</summary>
    public Vector2 PivotInPixels => new(Pivot.X * Rect.Width, (1f - Pivot.Y) * Rect.Height);

    public Vector2 WorldSize(float pixelsPerUnit) => new(Rect.Width / pixelsPerUnit, Rect.Height / pixelsPerUnit);
}
