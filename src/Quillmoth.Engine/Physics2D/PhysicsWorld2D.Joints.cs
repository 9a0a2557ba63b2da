/*
 * Keeps each Joint2D's Aether joint in line with its settings and with the bodies at its two ends.
 * Changes to a joint itself arrive through ApplyJoint, while RefreshJoints goes over all
 * registered joints when jointsDirty is set. Both end in ReconcileJoint, which compares what is
 * wanted with the current Aether joint and then keeps, parks, re-adds, drops or creates it. A
 * parked joint stays in AetherJoint but has no World.
 */
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Quillmoth.Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private readonly List<Joint2D> joints = new();
    private Body? groundBody;
    private bool jointsDirty;

    private void ApplyJoint(Joint2D joint)
    {
        var wanted = joint.EnabledHookInEffect && !joint.IsDestroyed;
        if (wanted && !joint.Registered)
        {
            joint.Registered = true;
            joints.Add(joint);
        }

        // Runs for unwanted joints too, since this is what takes their Aether joint out of the
        // world.
        ReconcileJoint(joint);
        if (!wanted && joint.Registered)
        {
            joint.Registered = false;
            joints.Remove(joint);
        }
    }

    private void RefreshJoints()
    {
        // Cleared before the loop, so that a request raised while joints are being reconciled is
        // kept for a later pass.
        jointsDirty = false;
        for (var i = 0; i < joints.Count; i++)
        {
            try
            {
                ReconcileJoint(joints[i]);
            }
            catch (Exception ex)
            {
                runtime.ReportFailure(joints[i], "physics joint update", ex);
            }
        }
    }

    private void ReconcileJoint(Joint2D joint)
    {
        var a = joint.GetComponent<Rigidbody2D>()?.Body;
        var connected = joint.ConnectedBody;
        // No connected body means the joint is pinned to the shared ground body; a destroyed one
        // gives null, which makes the joint unwanted.
        var b = connected is null ? GroundBody() : connected.IsDestroyed ? null : connected.Body;
        var wanted = joint.EnabledHookInEffect && !joint.IsDestroyed && a is not null && b is not null && !ReferenceEquals(a, b);
        var current = joint.AetherJoint;
        // The two ends are accepted in either order.
        var sameBodies = current is not null
            && ((ReferenceEquals(current.BodyA, a) && ReferenceEquals(current.BodyB, b)) || (ReferenceEquals(current.BodyA, b) && ReferenceEquals(current.BodyB, a)));

        // A joint switched off with its pooled copy, or whose body was parked, waits out of the world for
        // its bodies to come back, rather than being made anew at every placement.
        if (current is not null && !joint.EnabledHookInEffect && !joint.IsDestroyed && !joint.NeedsRebuild)
        {
            if (current.World is not null)
            {
                world.Remove(current);
            }

            return;
        }

        if (current is not null && current.World is null && !joint.NeedsRebuild && joint.EnabledHookInEffect && !joint.IsDestroyed)
        {
            // A parked joint goes back as it is only if both ends are still the same bodies. With
            // other bodies it falls through, is dropped below and made anew.
            if (wanted && sameBodies)
            {
                world.Add(current);
                joint.ApplySettings();
                return;
            }

            // One end has no body yet, so the joint stays parked.
            if (a is null || b is null)
            {
                return;
            }
        }

        if (current is not null && (!wanted || joint.NeedsRebuild || current.World is null || !sameBodies))
        {
            if (current.World is not null)
            {
                world.Remove(current);
            }

            joint.AetherJoint = null;
        }

        joint.NeedsRebuild = false;
        if (wanted && joint.AetherJoint is null)
        {
            // Both ends are non-null here because wanted requires it.
            var created = joint.CreateJoint(a!, b!);
            created.CollideConnected = joint.EnableCollision;
            world.Add(created);
            joint.AetherJoint = created;
            joint.ApplySettings();
        }
    }

    /// <summary>
    /// Made on first need: one static body at the origin, shared by every joint without a connected
    /// body, so anchors on it are world positions.
    /// </summary>
    private Body GroundBody() => groundBody ??= world.CreateBody(AetherVector2.Zero, 0f, AetherBodyType.Static);
}
