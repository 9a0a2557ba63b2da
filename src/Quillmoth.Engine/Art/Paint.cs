using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>
/// What fills the covered pixels of a shape: a colour, a gradient, a noise texture. Sampled at pixel
/// centres in picture coordinates (x right, y down). A <see cref="Color"/> converts to a solid paint.
/// </summary>
public abstract class Paint
{
    public abstract Color Sample(float x, float y);

    /// <summary>Smoothly varying paints are dithered; flat ones are not, so a solid fill stays one exact colour.</summary>
    internal virtual bool IsSmooth => false;

    public static implicit operator Paint(Color color) => new SolidPaint(color);
}
