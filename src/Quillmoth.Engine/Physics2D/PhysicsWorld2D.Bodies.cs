using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Quillmoth.Engine.Physics2D;

public sealed partial class PhysicsWorld2D
{
    private readonly List<Shape> shapeBuffer = new();

    internal static Rigidbody2D? FindHostRigidbody(Collider2D collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody2D { EnabledHookInEffect: true, IsDestroyed: false } rb)
                {
                    return rb;
                }
            }
        }

        return null;
    }

    private void ApplyBody(Rigidbody2D rb)
    {
        var wanted = rb.EnabledHookInEffect && !rb.IsDestroyed && rb.Simulated;
        if (wanted && rb.Body is null)
        {
            CreateBody(rb);
        }
        else if (!wanted && rb.Body is not null)
        {
            RemoveBody(rb);
        }

        if (rb.ParkedBody is not null && (rb.IsDestroyed || rb.Leaving))
        {
            DropParkedBody(rb);
        }
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var (position, radians) = PhysicsMath.PoseOf(rb.Transform);
        var body = TryUnparkBody(rb, position, radians)
            ?? world.CreateBody(PhysicsMath.ToAether(position), radians, Rigidbody2D.ToAether(rb.BodyType));
        rb.BindBody(body, DepthOf(rb.Transform));

        // Parents are placed before their children after a step, so a child body is not dragged by a stale parent.
        var index = bodies.Count;
        while (index > 0 && bodies[index - 1].Depth > rb.Depth)
        {
            index--;
        }

        bodies.Insert(index, rb);
        jointsDirty = true;
        var colliders = ListPool<Collider2D>.Rent();
        try
        {
            rb.GameObject.CollectComponentsInChildren(colliders);
            foreach (var collider in colliders)
            {
                ApplyCollider(collider);
            }
        }
        finally
        {
            ListPool<Collider2D>.Return(colliders);
        }

        rb.ApplyMass();
    }

    private void RemoveBody(Rigidbody2D rb)
    {
        var body = rb.Body!;
        contacts.ReleaseHeldOf(rb);
        rb.UnbindBody(keepMotion: rb.EnabledHookInEffect && !rb.IsDestroyed);
        bodies.Remove(rb);
        colliderBuffer.Clear();
        colliderBuffer.AddRange(rb.AttachedColliders);
        foreach (var collider in colliderBuffer)
        {
            ApplyCollider(collider);
        }

        colliderBuffer.Clear();
        if (CanPark(rb, body))
        {
            ParkBody(rb, body);
        }
        else
        {
            world.Remove(body);
        }

        jointsDirty = true;
    }

    /// <summary>
    /// A pooled copy with a rigid body is switched off and on again at every placement, and a carriage's
    /// body leaves the simulation and comes back: the body is switched off and kept rather than removed,
    /// and its colliders keep their fixtures, so that switching it on again makes nothing new. Its joints
    /// leave the world but are kept by their components, to join the same bodies again.
    /// </summary>
    private static bool CanPark(Rigidbody2D rb, Body body) =>
        !rb.IsDestroyed && !rb.Leaving && (!rb.EnabledHookInEffect || !rb.Simulated) && body.FixtureList.Count == 0;

    private void ParkBody(Rigidbody2D rb, Body body)
    {
        while (body.JointList is { } edge)
        {
            world.Remove(edge.Joint);
        }

        body.Enabled = false;
        body.Tag = null;
        rb.ParkedBody = body;
    }

    /// <summary>The parked body of <paramref name="rb"/>, switched on again at the given pose and at rest, as a new one would be.</summary>
    private Body? TryUnparkBody(Rigidbody2D rb, System.Numerics.Vector2 position, float radians)
    {
        var body = rb.ParkedBody;
        rb.ParkedBody = null;
        if (body is null || !ReferenceEquals(body.World, world))
        {
            return null;
        }

        body.BodyType = Rigidbody2D.ToAether(rb.BodyType);
        body.ResetDynamics();
        body.SetTransform(PhysicsMath.ToAether(position), radians);
        body.Enabled = true;
        body.Awake = true;
        return body;
    }

    private void DropParkedBody(Rigidbody2D rb)
    {
        var parked = rb.ParkedBody!;
        rb.ParkedBody = null;
        if (ReferenceEquals(parked.World, world))
        {
            world.Remove(parked);
        }
    }

    private void ApplyCollider(Collider2D collider)
    {
        // A collider whose object is being switched off is as good as off: its disable hook is on its way,
        // and giving it a static body of its own in between (its rigid body went first) would be waste.
        var wanted = collider.EnabledHookInEffect && !collider.IsDestroyed && collider.GameObject.ActiveInHierarchy;
        if (!wanted && collider.HostBody is null && collider.OwnBody is null)
        {
            if (collider.IsDestroyed)
            {
                DropParkedBody(collider);
            }

            return;
        }

        if (!wanted && !collider.IsDestroyed && collider.HostRigidbody is null && !collider.ShapeDirty && collider.Fixtures.Count > 0
            && collider.OwnBody is { } own && ReferenceEquals(collider.HostBody, own))
        {
            ParkOwnBody(collider, own);
            return;
        }

        var rb = wanted ? FindHostRigidbody(collider) : null;
        var ownBody = wanted && rb is null;
        var target = rb?.Body;
        var unchanged = collider.HostBody is not null && (ownBody
            ? collider.HostRigidbody is null && ReferenceEquals(collider.HostBody, collider.OwnBody)
            : ReferenceEquals(collider.HostRigidbody, rb) && ReferenceEquals(collider.HostBody, target));
        if (unchanged && !collider.ShapeDirty)
        {
            return;
        }

        var wasInWorld = collider.HostBody is not null;
        var formerBody = collider.HostRigidbody;
        // A host whose body is on its way (switched on in the same batch) will take the kept fixtures back.
        KeepSpareFixtures(collider, wanted && rb is not null);
        RemoveFixtures(collider);
        if (!ownBody && collider.OwnBody is not null)
        {
            world.Remove(collider.OwnBody);
            collider.OwnBody = null;
        }

        if (!ownBody && target is null)
        {
            collider.ShapeDirty = false;
            if (wasInWorld)
            {
                var bodyStays = formerBody is { Body: not null } && formerBody.AttachedColliders.Count > 0;
                contacts.EndContactsOf(collider, bodyStays ? formerBody : null);
                if (formerBody is not null && !bodyStays)
                {
                    contacts.ReleaseHeldOf(formerBody);
                }
            }

            return;
        }

        Transform frame;
        if (ownBody)
        {
            var (position, radians) = PhysicsMath.PoseOf(collider.Transform);
            if (collider.OwnBody is null && TryUnparkOwnBody(collider, position, radians))
            {
                target = collider.OwnBody!;
                collider.ObjectToBody = collider.ParkedObjectToBody;
                collider.HostBody = target;
                collider.HostRigidbody = null;
                collider.SyncedVersion = collider.Transform.Version;
                collider.ShapeDirty = false;
                collider.ListIndex = colliders.Count;
                colliders.Add(collider);
                WakeNeighbours(target);
                return;
            }

            DropParkedBody(collider);
            if (collider.OwnBody is null)
            {
                collider.OwnBody = world.CreateBody(PhysicsMath.ToAether(position), radians, AetherBodyType.Static);
            }
            else
            {
                collider.OwnBody.SetTransform(PhysicsMath.ToAether(position), radians);
            }

            target = collider.OwnBody;
            frame = collider.Transform;
        }
        else
        {
            frame = rb!.Transform;
        }

        collider.ObjectToBody = PhysicsMath.ObjectToBody(collider.Transform, frame);
        if (!TryAddSpareFixtures(collider, target!))
        {
            AddFixtures(collider, target!);
        }

        collider.HostBody = target;
        collider.HostRigidbody = rb;
        collider.SyncedVersion = collider.Transform.Version;
        collider.ShapeDirty = false;
        collider.ListIndex = colliders.Count;
        colliders.Add(collider);
        if (rb is not null)
        {
            rb.AttachedColliders.Add(collider);
            rb.ApplyMass();
        }

        if (target!.BodyType == AetherBodyType.Static)
        {
            WakeNeighbours(target);
        }
    }

    /// <summary>
    /// A pooled copy is switched off and on again many times a minute: its static body is switched off
    /// with its fixtures rather than removed, so that switching it on again makes nothing new. Off, it has
    /// no proxies, so nothing touches, queries or casts find it; its contacts end as if it had gone.
    /// </summary>
    private void ParkOwnBody(Collider2D collider, Body own)
    {
        DropParkedBody(collider);
        RemoveFromColliderList(collider);
        collider.HostBody = null;
        collider.HostRigidbody = null;
        collider.ParkedFixtures.Clear();
        collider.ParkedFixtures.AddRange(collider.Fixtures);
        collider.Fixtures.Clear();
        collider.ParkedObjectToBody = collider.ObjectToBody;
        collider.ParkedBody = own;
        collider.OwnBody = null;
        own.Enabled = false;
        collider.ShapeDirty = false;
        contacts.EndContactsOf(collider);
    }

    /// <summary>Switches the parked body on again when its fixtures are still exactly what the collider would build now.</summary>
    private bool TryUnparkOwnBody(Collider2D collider, System.Numerics.Vector2 position, float radians)
    {
        var parked = collider.ParkedBody;
        if (parked is null || !ReferenceEquals(parked.World, world) || collider.ShapeDirty
            || PhysicsMath.ObjectToBody(collider.Transform, collider.Transform) != collider.ParkedObjectToBody)
        {
            return false;
        }

        foreach (var fixture in collider.ParkedFixtures)
        {
            if (fixture.IsSensor != collider.IsTrigger || fixture.Friction != collider.Friction || fixture.Restitution != collider.Bounciness
                || fixture.Shape.Density != collider.Density || !ReferenceEquals(fixture.Body, parked))
            {
                return false;
            }
        }

        collider.ParkedBody = null;
        parked.SetTransform(PhysicsMath.ToAether(position), radians);
        parked.Enabled = true;
        collider.OwnBody = parked;
        collider.Fixtures.AddRange(collider.ParkedFixtures);
        collider.ParkedFixtures.Clear();
        return true;
    }

    /// <summary>
    /// A runner swaps its tall shape for its low one at every slide: the fixtures a collider leaves on a
    /// body that stays are kept, so that switching it on again on the same body makes nothing new.
    /// </summary>
    private static void KeepSpareFixtures(Collider2D collider, bool wanted)
    {
        if (wanted)
        {
            return;
        }

        collider.SpareBody = null;
        collider.SpareFixtures.Clear();
        if (collider.IsDestroyed || collider.ShapeDirty || collider.Fixtures.Count == 0
            || collider.HostRigidbody is null || collider.HostBody is not { } body)
        {
            return;
        }

        collider.SpareBody = body;
        collider.SpareFixtures.AddRange(collider.Fixtures);
        collider.SpareObjectToBody = collider.ObjectToBody;
    }

    /// <summary>Adds the kept fixtures back when they are still exactly what the collider would build on this body now.</summary>
    private static bool TryAddSpareFixtures(Collider2D collider, Body body)
    {
        var reusable = ReferenceEquals(collider.SpareBody, body) && !collider.ShapeDirty && NearlyEqual(collider.SpareObjectToBody, collider.ObjectToBody);
        foreach (var fixture in collider.SpareFixtures)
        {
            reusable &= fixture.Body is null && fixture.IsSensor == collider.IsTrigger && fixture.Friction == collider.Friction
                && fixture.Restitution == collider.Bounciness && fixture.Shape.Density == collider.Density;
        }

        if (reusable)
        {
            foreach (var fixture in collider.SpareFixtures)
            {
                body.Add(fixture);
                collider.Fixtures.Add(fixture);
            }
        }

        collider.SpareBody = null;
        collider.SpareFixtures.Clear();
        return reusable && collider.Fixtures.Count > 0;
    }

    /// <summary>
    /// The same placement on the body, up to the rounding of the world poses it is worked out from: a body
    /// that came to rest tilted by a hair gives its child a hair of turn, a tenth of a millimetre at most.
    /// </summary>
    private static bool NearlyEqual(System.Numerics.Matrix3x2 a, System.Numerics.Matrix3x2 b)
    {
        const float Tolerance = 1e-4f;
        return Close(a.M11, b.M11) && Close(a.M12, b.M12) && Close(a.M21, b.M21) && Close(a.M22, b.M22) && Close(a.M31, b.M31) && Close(a.M32, b.M32);

        static bool Close(float x, float y) => MathF.Abs(x - y) <= Tolerance * MathF.Max(1f, MathF.Max(MathF.Abs(x), MathF.Abs(y)));
    }

    private void DropParkedBody(Collider2D collider)
    {
        var parked = collider.ParkedBody;
        if (parked is null)
        {
            return;
        }

        collider.ParkedBody = null;
        collider.ParkedFixtures.Clear();
        if (ReferenceEquals(parked.World, world))
        {
            world.Remove(parked);
        }
    }

    private void AddFixtures(Collider2D collider, Body body)
    {
        shapeBuffer.Clear();
        try
        {
            collider.BuildShapes(shapeBuffer, collider.ObjectToBody);
        }
        catch (Exception ex)
        {
            shapeBuffer.Clear();
            runtime.Log.Warning($"[{collider.GameObject.Name}/{collider.GetType().Name}] has no usable shape: {ex.Message}");
        }

        foreach (var shape in shapeBuffer)
        {
            var fixture = new Fixture(shape)
            {
                Tag = collider,
                IsSensor = collider.IsTrigger,
                Friction = collider.Friction,
                Restitution = collider.Bounciness,
            };
            body.Add(fixture);
            collider.Fixtures.Add(fixture);
        }

        shapeBuffer.Clear();
    }

    private void RemoveFixtures(Collider2D collider)
    {
        var body = collider.HostBody;
        if (body is not null)
        {
            foreach (var fixture in collider.Fixtures)
            {
                if (ReferenceEquals(fixture.Body, body))
                {
                    body.Remove(fixture);
                }
            }
        }

        collider.Fixtures.Clear();
        var rb = collider.HostRigidbody;
        if (rb is not null)
        {
            rb.AttachedColliders.Remove(collider);
            rb.ApplyMass();
        }

        RemoveFromColliderList(collider);
        collider.HostBody = null;
        collider.HostRigidbody = null;
    }

    private void RemoveFromColliderList(Collider2D collider)
    {
        var index = collider.ListIndex;
        if (index >= 0 && index < colliders.Count && ReferenceEquals(colliders[index], collider))
        {
            var last = colliders[^1];
            colliders[index] = last;
            last.ListIndex = index;
            colliders.RemoveAt(colliders.Count - 1);
        }

        collider.ListIndex = -1;
    }

    private static int DepthOf(Transform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            depth++;
        }

        return depth;
    }
}
