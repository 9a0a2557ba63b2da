using System.Numerics;

namespace Quillmoth.Engine.Physics2D;

/// <summary>Where a ray first met a collider.</summary>
/// <param name="Collider">The collider hit.</param>
/// <param name="Point">World point of the hit.</param>
/// <param name="Normal">Surface normal at the hit, facing the ray's origin.</param>
/// <param name="Distance">Distance from the ray's origin.</param>
/// <param name="Fraction">Distance as a fraction of the distance cast.</param>
public readonly record struct RaycastHit2D(Collider2D Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;
}
