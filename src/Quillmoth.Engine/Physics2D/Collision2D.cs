using System.Numerics;

namespace Quillmoth.Engine.Physics2D;

/// <summary>What a collision hook receives, seen from the receiving side.</summary>
public sealed class Collision2D
{
    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The collider of the other object.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Vector2 RelativeVelocity { get; init; }

    public Vector2 Normal { get; init; }

    public IReadOnlyList<Vector2> ContactPoints { get; init; } = Array.Empty<Vector2>();
}
