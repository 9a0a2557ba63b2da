/*
 * Turns a point into its distance from the centre, measured in radii, and looks that number up in
 * the colour ramp.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Art;

/// <summary>Colours from the centre (ramp 0) out to the radius (ramp 1); two radii make it elliptical.</summary>
public sealed class RadialGradient : Paint
{
    public RadialGradient(Vector2 centre, float radius, ColorRamp ramp)
        : this(centre, radius, radius, ramp)
    {
    }

    public RadialGradient(Vector2 centre, float radiusX, float radiusY, ColorRamp ramp)
    {
        if (radiusX <= 0f || radiusY <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(radiusX), $"Expected positive gradient radii, found {radiusX} and {radiusY}");
        }

        Centre = centre;
        RadiusX = radiusX;
        RadiusY = radiusY;
        Ramp = ramp;
    }

    public Vector2 Centre { get; }

    public float RadiusX { get; }

    public float RadiusY { get; }

    public ColorRamp Ramp { get; }

    internal override bool IsSmooth => true;

    public override Color Sample(float x, float y)
    {
        // Dividing by the radii maps the ellipse to a unit circle. With radii 10 and 5, an offset
        // of (5, 0) gives 0.5 and (0, 5) gives 1. Points outside give more than 1, which goes to
        // the ramp unclamped.
        var dx = (x - Centre.X) / RadiusX;
        var dy = (y - Centre.Y) / RadiusY;
        return Ramp.Sample(MathF.Sqrt((dx * dx) + (dy * dy)));
    }
}
