/*
 * Lets assertions treat two vectors as equal when each axis differs by no more than a tolerance,
 * the limit included.
 */
using System.Numerics;

namespace Quillmoth.Engine.Tests.Particles;

public sealed class VectorTolerance : IEqualityComparer<Vector2>
{
    private readonly float tolerance;

    public VectorTolerance(float tolerance)
    {
        this.tolerance = tolerance;
    }

    public bool Equals(Vector2 x, Vector2 y) => MathF.Abs(x.X - y.X) <= tolerance && MathF.Abs(x.Y - y.Y) <= tolerance;

    /// <summary>
    /// Vectors within tolerance must share a hash although their values differ, so a constant is
    /// used.
    /// </summary>
    public int GetHashCode(Vector2 obj) => 0;
}
