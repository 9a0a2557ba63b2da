using System.Numerics;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// What a collision hook receives, seen from the receiving side. The engine keeps one instance per side
/// for each two colliders and refreshes it every physics step they touch, so copy the values you need to
/// keep past the hook; a contact that has ended leaves its last instance untouched until the same two
/// colliders touch again.
/// </summary>
public sealed class Collision2D
{
    private Vector2[] onePoint = Array.Empty<Vector2>();
    private Vector2[] twoPoints = Array.Empty<Vector2>();
    private IReadOnlyList<Vector2> contactPoints = Array.Empty<Vector2>();
    private Vector2 relativeVelocity;
    private Vector2 normal;
    private Rigidbody2D? rigidbody;
    private Rigidbody2D? otherRigidbody;

    public Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>The collider of the other object.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other object (the one <see cref="Collider"/> is on).</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body; null for a collider without a rigidbody.</summary>
    public Rigidbody2D? Rigidbody
    {
        get => rigidbody;
        init => rigidbody = value;
    }

    /// <summary>The receiving side's own body; null for a collider without a rigidbody.</summary>
    public Rigidbody2D? OtherRigidbody
    {
        get => otherRigidbody;
        init => otherRigidbody = value;
    }

    /// <summary>Velocity of the other body minus the receiving body's at the contact, as the step began: on enter, the impact.</summary>
    public Vector2 RelativeVelocity
    {
        get => relativeVelocity;
        init => relativeVelocity = value;
    }

    /// <summary>Unit normal pointing from the other collider towards the receiving one: (0, 1) for a box resting on the ground.</summary>
    public Vector2 Normal
    {
        get => normal;
        init => normal = value;
    }

    /// <summary>World points of the contact (one or two); empty in an exit hook.</summary>
    public IReadOnlyList<Vector2> ContactPoints
    {
        get => contactPoints;
        init => contactPoints = value ?? Array.Empty<Vector2>();
    }

    public int ContactCount => contactPoints.Count;

    internal void Update(Rigidbody2D? other, Rigidbody2D? own, Vector2 towardsReceiver, Vector2 relative, Vector2[] points, int count)
    {
        rigidbody = other;
        otherRigidbody = own;
        normal = towardsReceiver;
        relativeVelocity = relative;
        switch (count)
        {
            case 1:
                if (onePoint.Length == 0)
                {
                    onePoint = new Vector2[1];
                }

                onePoint[0] = points[0];
                contactPoints = onePoint;
                break;
            case 2:
                if (twoPoints.Length == 0)
                {
                    twoPoints = new Vector2[2];
                }

                twoPoints[0] = points[0];
                twoPoints[1] = points[1];
                contactPoints = twoPoints;
                break;
            default:
                contactPoints = Array.Empty<Vector2>();
                break;
        }
    }
}
