/*
 * Computes the colour of a soft-edged ellipse one point at a time, with the inverse radii worked
 * out once in the constructor.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Rendering;

namespace Game.Art;

/// <summary>A solid ellipse with an anti-aliased rim, used as a layer inside another shape's fill.</summary>
internal sealed class EllipsePatch : Paint
{
    private readonly Vector2 centre;
    private readonly float inverseRadiusX;
    private readonly float inverseRadiusY;
    private readonly float sharpness;
    private readonly Color color;

    public EllipsePatch(Vector2 centre, float radiusX, float radiusY, Color color)
    {
        this.centre = centre;
        inverseRadiusX = 1f / MathF.Max(radiusX, 0.5f);
        inverseRadiusY = 1f / MathF.Max(radiusY, 0.5f);
        sharpness = MathF.Min(radiusX, radiusY);
        this.color = color;
    }

    public override Color Sample(float x, float y)
    {
        var dx = (x - centre.X) * inverseRadiusX;
        var dy = (y - centre.Y) * inverseRadiusY;
        // Coverage is 0.5 on the rim and changes by 1 per pixel along the shorter radius. With
        // radii 10 and 4, that axis goes from 1 at 3.5 to 0 at 4.5.
        var inside = Math.Clamp((1f - MathF.Sqrt((dx * dx) + (dy * dy))) * sharpness + 0.5f, 0f, 1f);
        return inside <= 0f ? Color.Clear : color with { A = color.A * inside };
    }
}
