using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// Base of the 2D colliders. A collider joins the body of the nearest enabled <see cref="Rigidbody2D"/> on
/// its object or above it, placed by its transform relative to that body; without one it gets a static
/// body of its own that follows its transform when code moves it. Its shapes exist while the component is
/// enabled and its object active; turning it off reports the exits of its contacts at once.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;
    private float density = 1f;

    /// <summary>A trigger reports overlaps through the trigger hooks and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            foreach (var fixture in Fixtures)
            {
                fixture.IsSensor = value;
            }
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public float Friction
    {
        get => friction;
        set
        {
            friction = Math.Max(0f, value);
            foreach (var fixture in Fixtures)
            {
                fixture.Friction = friction;
            }
        }
    }

    /// <summary>0 for no bounce, 1 for a perfectly elastic one.</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Max(0f, value);
            foreach (var fixture in Fixtures)
            {
                fixture.Restitution = bounciness;
            }
        }
    }

    /// <summary>Mass per square metre; counts for the body's mass only when the body uses automatic mass.</summary>
    public float Density
    {
        get => density;
        set
        {
            density = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to: the nearest enabled rigidbody on its object or above it.</summary>
    public Rigidbody2D? AttachedRigidbody => HostRigidbody ?? PhysicsWorld2D.FindHostRigidbody(this);

    /// <summary>World-space box around the collider's shapes as the physics world last placed them.</summary>
    public RectF Bounds
    {
        get
        {
            if (World is not null && HostBody is not null)
            {
                return World.BoundsOf(this);
            }

            var p = Transform.Position;
            return new RectF(p.X, p.Y, 0f, 0f);
        }
    }

    internal PhysicsWorld2D? World { get; set; }

    internal Body? HostBody { get; set; }

    internal Rigidbody2D? HostRigidbody { get; set; }

    internal Body? OwnBody { get; set; }

    internal List<Fixture> Fixtures { get; } = new();

    /// <summary>The switched-off own body of a disabled collider, with its fixtures, kept to be switched on again.</summary>
    internal Body? ParkedBody { get; set; }

    internal List<Fixture> ParkedFixtures { get; } = new();

    internal Matrix3x2 ParkedObjectToBody { get; set; }

    /// <summary>The fixtures a switched-off collider had on its rigid body, kept to be added back as they were.</summary>
    internal Body? SpareBody { get; set; }

    internal List<Fixture> SpareFixtures { get; } = new();

    internal Matrix3x2 SpareObjectToBody { get; set; }

    internal int SyncedVersion { get; set; }

    internal Matrix3x2 ObjectToBody { get; set; } = Matrix3x2.Identity;

    internal bool ShapeDirty { get; set; }

    internal int ListIndex { get; set; } = -1;

    /// <summary>Whether the world point lies inside one of this collider's shapes.</summary>
    public bool OverlapPoint(Vector2 point) => World is not null && World.ColliderContains(this, point);

    /// <summary>Whether this collider and <paramref name="other"/> touched at the last physics step.</summary>
    public bool IsTouching(Collider2D other) => World is not null && World.IsTouching(this, other);

    protected internal override void OnEnabled()
    {
        World ??= PhysicsWorld2D.For(Runtime);
        World.RequestRefresh(this);
    }

    protected internal override void OnDisabled() => World?.RequestRefresh(this);

    protected internal override void OnDestroyed()
    {
        World?.Forget(this);
        if (ParkedBody is not null)
        {
            World?.RequestRefresh(this);
        }
    }

    /// <summary>Rebuilds the shapes before the next physics step or query.</summary>
    protected void ShapeChanged()
    {
        if (World is null)
        {
            return;
        }

        ShapeDirty = true;
        World.RequestRefresh(this);
    }

    /// <summary>Adds this collider's shapes, mapped into body space by <paramref name="toBody"/>.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, Matrix3x2 toBody);
}
