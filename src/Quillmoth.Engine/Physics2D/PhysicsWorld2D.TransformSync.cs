/*
 * Keeps object transforms and Aether bodies in step in both directions. Before a step or query,
 * transforms whose Version differs from the recorded SyncedVersion are pushed into the world,
 * rigidbodies first and then colliders; after a step, PlaceTransforms writes moving bodies back
 * and records the new versions. Without that record the engine's own writes would look like moves
 * made by code. While the push runs lockDepth is raised, so refresh requests only queue up, and
 * the Flush that follows applies them.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Quillmoth.Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private readonly QueryReportFixtureDelegate wakeCallback;

    /// <summary>Places bodies whose transforms code has moved since the last step. Queries and steps do this themselves.</summary>
    public void SyncTransforms()
    {
        // Inside a step, a flush or another sync this does nothing, so calls from hooks cannot
        // re-enter the work.
        if (lockDepth > 0 || world.IsLocked || disposed)
        {
            return;
        }

        lockDepth++;
        try
        {
            SyncMovedTransforms();
        }
        finally
        {
            lockDepth--;
        }

        Flush();
    }

    private void SyncMovedTransforms()
    {
        foreach (var rb in bodies)
        {
            if (rb.Body is { } body && rb.Transform.Version != rb.SyncedVersion)
            {
                Teleport(rb, body);
            }
        }

        // Colliders are gathered first because Resync may call ApplyCollider, which then runs
        // while the colliders list is not being enumerated.
        colliderBuffer.Clear();
        foreach (var collider in colliders)
        {
            if (collider.Transform.Version != collider.SyncedVersion)
            {
                colliderBuffer.Add(collider);
            }
        }

        foreach (var collider in colliderBuffer)
        {
            Resync(collider);
        }

        colliderBuffer.Clear();
    }

    private void SyncOne(Collider2D collider)
    {
        if (lockDepth > 0 || world.IsLocked || disposed)
        {
            return;
        }

        lockDepth++;
        try
        {
            // The host body goes first, as in the full sync, so the collider is then judged
            // against a body already in place.
            if (collider.HostRigidbody is { Body: { } body } rb && rb.Transform.Version != rb.SyncedVersion)
            {
                Teleport(rb, body);
            }

            if (collider.HostBody is not null && collider.Transform.Version != collider.SyncedVersion)
            {
                Resync(collider);
            }
        }
        finally
        {
            lockDepth--;
        }

        Flush();
    }

    private void Teleport(Rigidbody2D rb, Body body)
    {
        var (position, radians) = PhysicsMath.PoseOf(rb.Transform);

        // Keep the body's turn count: joints with limits compare raw angles.
        var turn = PhysicsMath.NormalizeDegrees((radians - body.Rotation) * PhysicsMath.RadiansToDegrees) * PhysicsMath.DegreesToRadians;
        // Adds only the shortest turn: a body at 725 degrees whose transform says 10 goes to 730,
        // not back to 10.
        body.SetTransform(PhysicsMath.ToAether(position), body.Rotation + turn);
        if (body.BodyType != AetherBodyType.Static)
        {
            body.Awake = true;
        }
        else
        {
            // Moving a static body wakes nothing by itself, so its neighbours are woken here.
            WakeNeighbours(body);
        }

        rb.SyncedVersion = rb.Transform.Version;
    }

    /// <summary>
    /// Aether wakes nothing when a static body moves, and a trigger's new contact with a sleeping body never
    /// starts touching; so bodies resting on it, or lying where its triggers now are, are woken.
    /// </summary>
    private void WakeNeighbours(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            if (edge.Other.BodyType == AetherBodyType.Dynamic)
            {
                edge.Other.Awake = true;
            }
        }

        var fixtures = body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var fixture = fixtures[i];
            // Solid shapes are covered by the contact list above; only triggers need a search at
            // their new place.
            if (!fixture.IsSensor)
            {
                continue;
            }

            body.GetTransform(out AetherTransform xf);
            for (var child = 0; child < fixture.Shape.ChildCount; child++)
            {
                fixture.Shape.ComputeAABB(out var box, ref xf, child);
                world.QueryAABB(wakeCallback, ref box);
            }
        }
    }

    private bool WakeIfDynamic(Fixture fixture)
    {
        var body = fixture.Body;
        if (body.BodyType == AetherBodyType.Dynamic && !body.Awake)
        {
            body.Awake = true;
        }

        // True keeps the query going, so every overlapping body is reached.
        return true;
    }

    private void Resync(Collider2D collider)
    {
        var host = collider.HostRigidbody;
        if (host is not null)
        {
            // The object now belongs under another rigidbody, or none, so the collider has to be
            // attached afresh rather than moved.
            if (!ReferenceEquals(FindHostRigidbody(collider), host))
            {
                ApplyCollider(collider);
                return;
            }

            // The collider moved relative to its body. Shapes are fixed in body space, so they
            // must be rebuilt; when both moved together the offset is unchanged and nothing more
            // is needed.
            if (!PhysicsMath.NearlyEqual(PhysicsMath.ObjectToBody(collider.Transform, host.Transform), collider.ObjectToBody))
            {
                collider.ShapeDirty = true;
                ApplyCollider(collider);
                return;
            }
        }
        else if (collider.OwnBody is { } own)
        {
            // Position and rotation can be handed to the collider's own body below, but a new host
            // or a changed ObjectToBody needs a rebuild.
            if (FindHostRigidbody(collider) is not null || !PhysicsMath.NearlyEqual(PhysicsMath.ObjectToBody(collider.Transform, collider.Transform), collider.ObjectToBody))
            {
                collider.ShapeDirty = true;
                ApplyCollider(collider);
                return;
            }

            var (position, radians) = PhysicsMath.PoseOf(collider.Transform);
            own.SetTransform(PhysicsMath.ToAether(position), radians);
            WakeNeighbours(own);
        }

        collider.SyncedVersion = collider.Transform.Version;
    }

    private void PlaceTransforms()
    {
        foreach (var rb in bodies)
        {
            var body = rb.Body;
            if (body is null)
            {
                continue;
            }

            rb.AfterStep();
            // Static bodies are not moved by the step, so their transforms are left to code.
            if (body.BodyType != AetherBodyType.Static)
            {
                PlacePose(rb.Transform, body);
            }
        }

        // Only after every body is placed: a parent's move changes its children's versions too.
        foreach (var rb in bodies)
        {
            // Marks the poses just written as known, or the next sync would teleport every body
            // that moved.
            rb.SyncedVersion = rb.Transform.Version;
            foreach (var collider in rb.AttachedColliders)
            {
                collider.SyncedVersion = collider.Transform.Version;
            }
        }
    }

    private static void PlacePose(Transform transform, Body body)
    {
        var position = body.Position;
        var current = transform.Position;
        // Writes only on a real change, so a resting body leaves its transform alone. Z is not
        // part of the simulation and is kept.
        if (current.X != position.X || current.Y != position.Y)
        {
            transform.Position = new Vector3(position.X, position.Y, current.Z);
        }

        var degrees = body.Rotation * PhysicsMath.RadiansToDegrees;
        // Compares modulo full turns: a body at 725 degrees matches an angle of 5, so nothing is
        // written. Differences up to 0.0001 degrees are treated as rounding.
        if (MathF.Abs(PhysicsMath.NormalizeDegrees(degrees - transform.Angle)) > 1e-4f)
        {
            transform.Angle = degrees;
        }
    }
}
