namespace Quillmoth.Engine.Physics2D;

/// <summary>An unordered pair of colliders, stored in a fixed order so that either way round gives the same key.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public ColliderPair(Collider2D a, Collider2D b)
    {
        if (a.InstanceId <= b.InstanceId)
        {
            First = a;
            Second = b;
        }
        else
        {
            First = b;
            Second = a;
        }
    }

    public Collider2D First { get; }

    public Collider2D Second { get; }

    public bool Contains(Collider2D collider) => ReferenceEquals(First, collider) || ReferenceEquals(Second, collider);

    // Reference identity on purpose: a destroyed collider compares equal to null through the engine's operators.
    public bool Equals(ColliderPair other) => ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second);

    public override bool Equals(object? obj) => obj is ColliderPair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(First.InstanceId, Second.InstanceId);
}
