using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// Base of the joints. A joint sits on an object with a <see cref="Rigidbody2D"/> and ties that body to
/// <see cref="ConnectedBody"/>, or to a fixed world point when no connected body is set. It holds while the
/// component is enabled and both bodies are in the world, and comes back by itself when they return.
/// </summary>
public abstract class Joint2D : Component
{
    private Rigidbody2D? connectedBody;
    private Vector2 anchor;
    private Vector2 connectedAnchor;
    private bool enableCollision;

    /// <summary>The other body; null ties the joint to the world at <see cref="ConnectedAnchor"/>.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>Where the joint holds this object, in its local space.</summary>
    public Vector2 Anchor
    {
        get => anchor;
        set
        {
            anchor = value;
            Rebuild();
        }
    }

    /// <summary>Where the joint holds the connected body, in its local space, or a world point without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set
        {
            connectedAnchor = value;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => enableCollision;
        set
        {
            enableCollision = value;
            if (AetherJoint is not null)
            {
                AetherJoint.CollideConnected = value;
            }
        }
    }

    /// <summary>The body this joint sits on.</summary>
    public Rigidbody2D? AttachedRigidbody => GetComponent<Rigidbody2D>();

    /// <summary>Whether the joint is in the world and acting.</summary>
    public bool IsConnected => AetherJoint?.World is not null;

    internal Joint? AetherJoint { get; set; }

    internal bool NeedsRebuild { get; set; }

    internal bool Registered { get; set; }

    private protected PhysicsWorld2D? World { get; private set; }

    protected internal override void OnEnabled()
    {
        World ??= PhysicsWorld2D.For(Runtime);
        World.RequestRefresh(this);
    }

    protected internal override void OnDisabled() => World?.RequestRefresh(this);

    internal abstract Joint CreateJoint(Body own, Body other);

    /// <summary>Copies motor, spring and limit settings onto the live joint.</summary>
    internal virtual void ApplySettings()
    {
    }

    /// <summary>The anchor in the own body's frame: the body has the object's pose but not its scale.</summary>
    private protected AetherVector2 LocalAnchor() => PhysicsMath.ToAether(anchor * Scale2D(Transform));

    private protected AetherVector2 ConnectedLocalAnchor() =>
        connectedBody is null ? PhysicsMath.ToAether(connectedAnchor) : PhysicsMath.ToAether(connectedAnchor * Scale2D(connectedBody.Transform));

    private protected void Rebuild()
    {
        if (World is null)
        {
            return;
        }

        NeedsRebuild = true;
        ForgetMeasurements();
        World.RequestRefresh(this);
    }

    private protected virtual void ForgetMeasurements()
    {
    }

    private static Vector2 Scale2D(Transform transform) => PhysicsMath.Planar(transform.LossyScale);
}
