using System.Numerics;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Where a sprite's pixels are: the texture key, the frame's pixel rectangle (from the top-left), how
/// many pixels make a world unit, and the pivot (0..1 within the frame, from the bottom-left).
/// </summary>
public readonly record struct SpriteSource(string TextureKey, RectF Source, float PixelsPerUnit, Vector2 Pivot)
{
    public Vector2 WorldSize => new(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
}
