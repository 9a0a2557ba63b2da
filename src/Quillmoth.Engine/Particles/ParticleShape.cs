using System.Numerics;

namespace Quillmoth.Engine.Particles;

/// <summary>Where in the emitter's local space particles start and which way they set off.</summary>
[ContentRecord]
public sealed class ParticleShape
{
    public ParticleShapeKind Kind = ParticleShapeKind.Point;

    /// <summary>Degrees from +x, for points and boxes.</summary>
    public float Direction = 90f;

    /// <summary>Degrees of the fan around <see cref="Direction"/>; 360 is every way.</summary>
    public float Spread = 360f;

    public Vector2 BoxSize = Vector2.One;

    public float Radius = 0.5f;

    /// <summary>Degrees of the circle used, counter-clockwise from +x.</summary>
    public float Arc = 360f;

    /// <summary>Circles: start on the rim rather than anywhere inside.</summary>
    public bool EmitFromEdge;

    /// <summary>Circles and pictures: set off in a random direction rather than outward.</summary>
    public bool RandomDirection;

    /// <summary>Picture key ("key" or "key#frame") whose opaque pixels particles start from.</summary>
    public string Picture = string.Empty;

    /// <summary>Picture pixels per world unit; 0 takes the sheet's own.</summary>
    public float PixelsPerUnit;

    /// <summary>Pixels with at least this alpha (0..1) count as opaque.</summary>
    public float AlphaThreshold = 0.5f;
}
