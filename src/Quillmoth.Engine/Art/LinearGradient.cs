/*
 * Turns a point into a position along a line and looks that position up in a colour ramp. The
 * constructor stores the direction and the inverse of its squared length once, so Sample needs
 * only a dot product and a multiplication per pixel.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>Colours along the line from <see cref="Start"/> to <see cref="End"/>, held flat beyond both ends.</summary>
public sealed class LinearGradient : Paint
{
    private readonly Vector2 direction;
    private readonly float inverseLengthSquared;

    public LinearGradient(Vector2 start, Vector2 end, ColorRamp ramp)
    {
        Start = start;
        End = end;
        Ramp = ramp;
        direction = end - start;
        var lengthSquared = direction.LengthSquared();
        // When start and end coincide the factor is 0, so every point samples the ramp at 0
        // instead of dividing by zero.
        inverseLengthSquared = lengthSquared > 0f ? 1f / lengthSquared : 0f;
    }

    public LinearGradient(Vector2 start, Vector2 end, Color from, Color to)
        : this(start, end, new ColorRamp(from, to))
    {
    }

    public Vector2 Start { get; }

    public Vector2 End { get; }

    public ColorRamp Ramp { get; }

    internal override bool IsSmooth => true;

    public static LinearGradient Vertical(float top, float bottom, params Color[] colors) =>
        new(new Vector2(0f, top), new Vector2(0f, bottom), new ColorRamp(colors));

    public static LinearGradient Horizontal(float left, float right, params Color[] colors) =>
        new(new Vector2(left, 0f), new Vector2(right, 0f), new ColorRamp(colors));

    /// <summary>
    /// Projects the point onto the line: with Vertical(10, 30), y = 15 gives 5 * 20 / 400 = 0.25.
    /// The position is not clamped here; y = 40 passes 1.5 to the ramp.
    /// </summary>
    public override Color Sample(float x, float y) =>
        Ramp.Sample(Vector2.Dot(new Vector2(x, y) - Start, direction) * inverseLengthSquared);
}
