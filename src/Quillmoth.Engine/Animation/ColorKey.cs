using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Animation;

/// <summary>A colour at a time, for colour curves and gradients.</summary>
[ContentRecord]
public struct ColorKey
{
    public float Time;

    public Color Color;

    public ColorKey(float time, Color color)
    {
        Time = time;
        Color = color;
    }
}
