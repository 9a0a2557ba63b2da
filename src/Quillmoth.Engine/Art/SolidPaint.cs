/*
 * Gives one fixed colour for any point, ignoring the coordinates passed to Sample.
 */
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

public sealed class SolidPaint : Paint
{
    public SolidPaint(Color color)
    {
        Color = color;
    }

    public Color Color { get; }

    public override Color Sample(float x, float y) => Color;
}
