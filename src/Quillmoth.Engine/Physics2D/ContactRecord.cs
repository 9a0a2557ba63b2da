using System.Numerics;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// What the bridge knows about two colliders that touch: kept from step to step while they do, so that
/// the collision objects handed to the hooks are reused instead of made anew every step.
/// </summary>
internal sealed class ContactRecord
{
    private readonly Vector2[] points = new Vector2[2];
    private Collision2D? firstView;
    private Collision2D? secondView;

    public ContactRecord(ColliderPair pair)
    {
        Pair = pair;
    }

    public ColliderPair Pair { get; private set; }

    public Collider2D First => Pair.First;

    public Collider2D Second => Pair.Second;

    public Rigidbody2D? FirstBody { get; set; }

    public Rigidbody2D? SecondBody { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>Set once the enter hooks have run; exits are only reported for entered contacts.</summary>
    public bool Entered { get; set; }

    /// <summary>The kind the enter hooks were sent as, so that a collider turning into a trigger ends one kind and starts the other.</summary>
    public bool EnteredAsTrigger { get; set; }

    /// <summary>Points from <see cref="First"/> towards <see cref="Second"/>.</summary>
    public Vector2 Normal { get; private set; }

    /// <summary>Velocity of <see cref="Second"/> minus that of <see cref="First"/> at the contact.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public int PointCount { get; private set; }

    public void SetManifold(Vector2 normal, Vector2 relativeVelocity, Vector2 point0, Vector2 point1, int count)
    {
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        points[0] = point0;
        points[1] = point1;
        PointCount = Math.Clamp(count, 0, 2);
    }

    public void ClearManifold() => PointCount = 0;

    /// <summary>The collision views made for each side so far, to be kept for the pair when the contact ends.</summary>
    public CollisionViews Views => new(firstView, secondView);

    /// <summary>
    /// Makes an ended record stand for a new pair, with the views that pair had when it last touched. A
    /// hook may have kept a view, so a view belongs to its two colliders and is never handed to another pair.
    /// </summary>
    public void Reset(ColliderPair pair, CollisionViews views)
    {
        Pair = pair;
        FirstBody = null;
        SecondBody = null;
        IsTrigger = false;
        Entered = false;
        EnteredAsTrigger = false;
        Normal = default;
        RelativeVelocity = default;
        PointCount = 0;
        firstView = views.First;
        secondView = views.Second;
    }

    public bool HasViewFor(Collider2D receiver) => ReferenceEquals(receiver, First) ? firstView is not null : secondView is not null;

    /// <summary>The collision as the side of <paramref name="receiver"/> sees it: the normal points from the other collider towards it.</summary>
    public Collision2D ViewFor(Collider2D receiver, bool ended)
    {
        var count = ended ? 0 : PointCount;
        if (ReferenceEquals(receiver, First))
        {
            firstView ??= new Collision2D(Second, First);
            firstView.Update(SecondBody, FirstBody, -Normal, RelativeVelocity, points, count);
            return firstView;
        }

        secondView ??= new Collision2D(First, Second);
        secondView.Update(FirstBody, SecondBody, Normal, -RelativeVelocity, points, count);
        return secondView;
    }
}

/// <summary>The collision views of a pair's two sides; either may not have been made.</summary>
internal readonly record struct CollisionViews(Collision2D? First, Collision2D? Second)
{
    public bool Any => First is not null || Second is not null;
}
