using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// The 2D physics world of one runtime, over Aether.Physics2D: y up, metres, stepped once per fixed step
/// after the components' physics-step hooks. Each step runs: transforms moved by code place their bodies;
/// gravity scales and queued moves apply; Aether steps; moving bodies place their transforms; contacts are
/// compared with the previous step's and the hooks run.
/// <para>Contact rules:</para>
/// <list type="bullet">
/// <item>A pair is two colliders, however many shapes touch: one enter, then a stay at every later physics
/// step while they touch (sleeping bodies included), then one exit. Exits of a step go out before its enters
/// and stays, each to the lower-numbered collider's side first.</item>
/// <item>If either collider is a trigger the pair uses the trigger hooks with the other collider;
/// otherwise the collision hooks with a <see cref="Collision2D"/> seen from each side.</item>
/// <item>Hooks go to every component of the collider's object and, when the collider sits on a child of
/// its body, to every component of the body's object too.</item>
/// <item>Solid pairs follow Aether: nothing touches unless one body is dynamic. Triggers add one case:
/// a kinematic body's shapes are tested against the static and kinematic shapes they overlap, and a pair in
/// which at least one side is a trigger reports through the trigger hooks, so a static trigger sees a
/// kinematic body pass.</item>
/// <item>A collider that leaves the world (disabled, its object deactivated or destroyed, its body no
/// longer simulated) reports its exits at once, unless its body stays with other colliders: a shape swap.
/// Then its contacts wait for the next step, where another collider of the body that touches the same
/// collider carries each on as a stay (no exit, no enter); the rest end then. A collider that only
/// changes body or shape is judged by the next step's comparison.</item>
/// <item>Ignored pairs, and pairs of objects on ignored layers, are refused by the contact filter, so they
/// never touch; ignoring a touching pair ends it at the next step.</item>
/// <item>A static collider placed or moved by code wakes the bodies resting on it and, if it is a trigger,
/// the sleeping bodies it now overlaps, which would otherwise never be seen.</item>
/// <item>Changes made inside a contact hook (enabling, disabling, destroying, creating bodies and
/// colliders, joints) wait until the hooks of that step have run; velocities, forces, body types and
/// teleports apply at once.</item>
/// </list>
/// </summary>
public sealed class PhysicsWorld2D : IEngineSystem, IDisposable
{
    public const int AllLayers = -1;

    private const float RayLengthLimit = 100_000f;
    private const float PointQueryMargin = 0.001f;
    private const int LayerCount = 32;

    private readonly Runtime runtime;
    private readonly AetherWorld world;
    private readonly ContactTracker contacts;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Joint2D> joints = new();
    private readonly List<Component> pending = new();
    private readonly HashSet<Component> pendingSet = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<ColliderPair> ignoredPairs = new();
    private readonly int[] layerMasks = new int[LayerCount];
    private readonly List<Shape> shapeBuffer = new();
    private readonly List<Collider2D> colliderBuffer = new();
    private readonly RayCastReportFixtureDelegate rayCallback;
    private readonly QueryReportFixtureDelegate pointCallback;
    private readonly QueryReportFixtureDelegate wakeCallback;
    private Body? groundBody;
    private int lockDepth;
    private bool flushing;
    private bool jointsDirty;
    private bool layersFiltered;
    private bool disposed;
    private int queryMask;
    private AetherVector2 queryPoint;
    private Collider2D? queryFirst;
    private List<Collider2D>? queryResults;
    private Fixture? rayFixture;
    private AetherVector2 rayPoint;
    private AetherVector2 rayNormal;
    private float rayFraction;

    private PhysicsWorld2D(Runtime runtime)
    {
        this.runtime = runtime;
        world = new AetherWorld(new AetherVector2(0f, -9.81f));
        world.ContactManager.ContactFilter = ShouldCollide;
        contacts = new ContactTracker(this, runtime);
        rayCallback = OnRayHit;
        pointCallback = OnPointCandidate;
        wakeCallback = WakeIfDynamic;
        Array.Fill(layerMasks, AllLayers);
    }

    public Vector2 Gravity
    {
        get => PhysicsMath.ToNumerics(world.Gravity);
        set
        {
            world.Gravity = PhysicsMath.ToAether(value);
            foreach (var rb in bodies)
            {
                if (rb.Body is { BodyType: AetherBodyType.Dynamic } body)
                {
                    body.Awake = true;
                }
            }
        }
    }

    /// <summary>Whether point and ray queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Rigidbodies that currently have a body in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Collider pairs that touched at the last step.</summary>
    public int TouchingPairCount => contacts.TouchingCount;

    internal bool IsStepping => world.IsLocked;

    internal AetherWorld Engine => world;

    /// <summary>The world of <paramref name="runtime"/>, made the first time anything asks for it.</summary>
    public static PhysicsWorld2D For(Runtime runtime) =>
        runtime.GetSystem<PhysicsWorld2D>() ?? runtime.AddSystem(new PhysicsWorld2D(runtime));

    /// <summary>Keeps two colliders from ever touching (or lets them again).</summary>
    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (ReferenceEquals(a, b))
        {
            return;
        }

        var pair = new ColliderPair(a, b);
        var changed = ignore ? ignoredPairs.Add(pair) : ignoredPairs.Remove(pair);
        if (changed && !world.IsLocked)
        {
            Refilter(a);
            Refilter(b);
        }
    }

    public bool GetIgnoreCollision(Collider2D a, Collider2D b) => ignoredPairs.Contains(new ColliderPair(a, b));

    /// <summary>Keeps colliders on objects of the two layers from touching (or lets them again).</summary>
    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            layerMasks[layer1] &= ~(1 << layer2);
            layerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            layerMasks[layer1] |= 1 << layer2;
            layerMasks[layer2] |= 1 << layer1;
        }

        layersFiltered = Array.Exists(layerMasks, mask => mask != AllLayers);
        if (!world.IsLocked)
        {
            foreach (var collider in colliders)
            {
                Refilter(collider);
            }
        }
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (layerMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>Whether the two colliders touched at the last physics step.</summary>
    public bool IsTouching(Collider2D a, Collider2D b) => !ReferenceEquals(a, b) && contacts.IsTouching(a, b);

    /// <summary>A collider whose shape holds the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers)
    {
        SyncTransforms();
        queryResults = null;
        queryFirst = null;
        QueryPoint(point, layerMask);
        var found = queryFirst;
        queryFirst = null;
        return found;
    }

    /// <summary>Every collider whose shape holds the world point.</summary>
    public Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers)
    {
        var results = new List<Collider2D>();
        OverlapPointAll(point, results, layerMask);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every collider whose shape holds the point; returns the count.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncTransforms();
        queryResults = results;
        QueryPoint(point, layerMask);
        queryResults = null;
        return results.Count;
    }

    /// <summary>The first collider along the ray, or null. Rays that start inside a shape do not hit that shape.</summary>
    public RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        if (direction.LengthSquared() < 1e-12f || !(distance > 0f))
        {
            return null;
        }

        SyncTransforms();
        var unit = Vector2.Normalize(direction);
        var length = MathF.Min(distance, RayLengthLimit);
        queryMask = layerMask;
        rayFixture = null;
        rayFraction = float.MaxValue;
        world.RayCast(rayCallback, PhysicsMath.ToAether(origin), PhysicsMath.ToAether(origin + (unit * length)));
        var hit = rayFixture;
        rayFixture = null;
        if (hit?.Tag is not Collider2D collider)
        {
            return null;
        }

        return new RaycastHit2D(collider, PhysicsMath.ToNumerics(rayPoint), PhysicsMath.ToNumerics(rayNormal), rayFraction * length, rayFraction);
    }

    /// <summary>Places bodies whose transforms code has moved since the last step. Queries and steps do this themselves.</summary>
    public void SyncTransforms()
    {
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

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        contacts.Clear();
        world.Clear();
        bodies.Clear();
        colliders.Clear();
        joints.Clear();
        pending.Clear();
        pendingSet.Clear();
    }

    void IEngineSystem.OnPhysicsStep(Runtime rt, float step)
    {
        if (disposed)
        {
            return;
        }

        Flush();
        lockDepth++;
        try
        {
            SyncMovedTransforms();
            if (jointsDirty)
            {
                RefreshJoints();
            }

            var gravity = world.Gravity;
            foreach (var rb in bodies)
            {
                rb.BeforeStep(step, gravity);
            }

            world.Step(step);
            PlaceTransforms();
            contacts.Collect(world, bodies);
            contacts.Dispatch();
        }
        finally
        {
            lockDepth--;
        }

        Flush();
    }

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

    /// <summary>Brings a part's bodies, shapes or joint in line with its settings, now or, while the world is busy, once it is not.</summary>
    internal void RequestRefresh(Component part)
    {
        if (disposed)
        {
            return;
        }

        if (pendingSet.Add(part))
        {
            pending.Add(part);
        }

        if (lockDepth == 0 && !world.IsLocked)
        {
            Flush();
        }
    }

    internal void Forget(Collider2D collider)
    {
        if (ignoredPairs.Count > 0)
        {
            ignoredPairs.RemoveWhere(pair => pair.Contains(collider));
        }
    }

    internal bool ShouldCollide(Collider2D a, Collider2D b)
    {
        if (ignoredPairs.Count > 0 && ignoredPairs.Contains(new ColliderPair(a, b)))
        {
            return false;
        }

        return !layersFiltered || (layerMasks[a.GameObject.Layer & 31] & (1 << (b.GameObject.Layer & 31))) != 0;
    }

    internal bool ColliderContains(Collider2D collider, Vector2 point)
    {
        SyncOne(collider);
        var p = PhysicsMath.ToAether(point);
        foreach (var fixture in collider.Fixtures)
        {
            if (fixture.TestPoint(ref p))
            {
                return true;
            }
        }

        return false;
    }

    internal RectF BoundsOf(Collider2D collider)
    {
        SyncOne(collider);
        var body = collider.HostBody;
        if (body is null || collider.Fixtures.Count == 0)
        {
            var p = collider.Transform.Position;
            return new RectF(p.X, p.Y, 0f, 0f);
        }

        body.GetTransform(out AetherTransform xf);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var fixture in collider.Fixtures)
        {
            switch (fixture.Shape)
            {
                case PolygonShape polygon:
                    var grow = polygon.Radius - AetherSettings.PolygonRadius;
                    foreach (var v in polygon.Vertices)
                    {
                        Extend(ref min, ref max, AetherTransform.Multiply(v, ref xf), grow);
                    }

                    break;
                case CircleShape circle:
                    Extend(ref min, ref max, AetherTransform.Multiply(circle.Position, ref xf), circle.Radius);
                    break;
                case EdgeShape edge:
                    Extend(ref min, ref max, AetherTransform.Multiply(edge.Vertex1, ref xf), 0f);
                    Extend(ref min, ref max, AetherTransform.Multiply(edge.Vertex2, ref xf), 0f);
                    break;
                case ChainShape chain:
                    foreach (var v in chain.Vertices)
                    {
                        Extend(ref min, ref max, AetherTransform.Multiply(v, ref xf), 0f);
                    }

                    break;
            }
        }

        return RectF.FromMinMax(min, max);
    }

    private static void Extend(ref Vector2 min, ref Vector2 max, AetherVector2 point, float grow)
    {
        var p = PhysicsMath.ToNumerics(point);
        min = Vector2.Min(min, p - new Vector2(grow));
        max = Vector2.Max(max, p + new Vector2(grow));
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer < 0 || layer >= LayerCount)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"Layers run from 0 to {LayerCount - 1}");
        }
    }

    /// <summary>
    /// Flags the collider's existing contacts for filtering and touches its proxies, so the filter is asked
    /// again at the next step. Aether only does this when a fixture's group or mask changes, hence the toggle.
    /// </summary>
    private static void Refilter(Collider2D collider)
    {
        foreach (var fixture in collider.Fixtures)
        {
            if (fixture.Body?.World is null)
            {
                continue;
            }

            var group = fixture.CollisionGroup;
            fixture.CollisionGroup = group == short.MaxValue ? (short)(group - 1) : (short)(group + 1);
            fixture.CollisionGroup = group;
        }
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

    private static void PlacePose(Transform transform, Body body)
    {
        var position = body.Position;
        var current = transform.Position;
        if (current.X != position.X || current.Y != position.Y)
        {
            transform.Position = new Vector3(position.X, position.Y, current.Z);
        }

        var degrees = body.Rotation * PhysicsMath.RadiansToDegrees;
        if (MathF.Abs(PhysicsMath.NormalizeDegrees(degrees - transform.Angle)) > 1e-4f)
        {
            transform.Angle = degrees;
        }
    }

    private bool ShouldCollide(Fixture a, Fixture b) =>
        a.Tag is not Collider2D colliderA || b.Tag is not Collider2D colliderB || ShouldCollide(colliderA, colliderB);

    private void Flush()
    {
        if (flushing || disposed)
        {
            return;
        }

        flushing = true;
        lockDepth++;
        try
        {
            // Applying one part may queue others (exits run hooks); the loop picks them up as it goes.
            for (var i = 0; i < pending.Count; i++)
            {
                var part = pending[i];
                pendingSet.Remove(part);
                Apply(part);
            }

            pending.Clear();
            if (jointsDirty)
            {
                RefreshJoints();
            }
        }
        finally
        {
            lockDepth--;
            flushing = false;
        }
    }

    private void Apply(Component part)
    {
        try
        {
            switch (part)
            {
                case Rigidbody2D rb:
                    ApplyBody(rb);
                    break;
                case Collider2D collider:
                    ApplyCollider(collider);
                    break;
                case Joint2D joint:
                    ApplyJoint(joint);
                    break;
            }
        }
        catch (Exception ex)
        {
            runtime.ReportFailure(part, "physics update", ex);
        }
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
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var (position, radians) = PhysicsMath.PoseOf(rb.Transform);
        var body = world.CreateBody(PhysicsMath.ToAether(position), radians, Rigidbody2D.ToAether(rb.BodyType));
        rb.BindBody(body, DepthOf(rb.Transform));

        // Parents are placed before their children after a step, so a child body is not dragged by a stale parent.
        var index = bodies.Count;
        while (index > 0 && bodies[index - 1].Depth > rb.Depth)
        {
            index--;
        }

        bodies.Insert(index, rb);
        jointsDirty = true;
        foreach (var collider in rb.GetComponentsInChildren<Collider2D>())
        {
            ApplyCollider(collider);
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
        world.Remove(body);
        jointsDirty = true;
    }

    private void ApplyCollider(Collider2D collider)
    {
        var wanted = collider.EnabledHookInEffect && !collider.IsDestroyed;
        if (!wanted && collider.HostBody is null && collider.OwnBody is null)
        {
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
        AddFixtures(collider, target!);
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

        var index = collider.ListIndex;
        if (index >= 0 && index < colliders.Count && ReferenceEquals(colliders[index], collider))
        {
            var last = colliders[^1];
            colliders[index] = last;
            last.ListIndex = index;
            colliders.RemoveAt(colliders.Count - 1);
        }

        collider.ListIndex = -1;
        collider.HostBody = null;
        collider.HostRigidbody = null;
    }

    private void ApplyJoint(Joint2D joint)
    {
        var wanted = joint.EnabledHookInEffect && !joint.IsDestroyed;
        if (wanted && !joint.Registered)
        {
            joint.Registered = true;
            joints.Add(joint);
        }

        ReconcileJoint(joint);
        if (!wanted && joint.Registered)
        {
            joint.Registered = false;
            joints.Remove(joint);
        }
    }

    private void RefreshJoints()
    {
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
        var b = connected is null ? GroundBody() : connected.IsDestroyed ? null : connected.Body;
        var wanted = joint.EnabledHookInEffect && !joint.IsDestroyed && a is not null && b is not null && !ReferenceEquals(a, b);
        var current = joint.AetherJoint;
        var sameBodies = current is not null
            && ((ReferenceEquals(current.BodyA, a) && ReferenceEquals(current.BodyB, b)) || (ReferenceEquals(current.BodyA, b) && ReferenceEquals(current.BodyB, a)));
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
            var created = joint.CreateJoint(a!, b!);
            created.CollideConnected = joint.EnableCollision;
            world.Add(created);
            joint.AetherJoint = created;
            joint.ApplySettings();
        }
    }

    private Body GroundBody() => groundBody ??= world.CreateBody(AetherVector2.Zero, 0f, AetherBodyType.Static);

    private void SyncMovedTransforms()
    {
        foreach (var rb in bodies)
        {
            if (rb.Body is { } body && rb.Transform.Version != rb.SyncedVersion)
            {
                Teleport(rb, body);
            }
        }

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
        body.SetTransform(PhysicsMath.ToAether(position), body.Rotation + turn);
        if (body.BodyType != AetherBodyType.Static)
        {
            body.Awake = true;
        }
        else
        {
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

        return true;
    }

    private void Resync(Collider2D collider)
    {
        var host = collider.HostRigidbody;
        if (host is not null)
        {
            if (!ReferenceEquals(FindHostRigidbody(collider), host))
            {
                ApplyCollider(collider);
                return;
            }

            if (!PhysicsMath.NearlyEqual(PhysicsMath.ObjectToBody(collider.Transform, host.Transform), collider.ObjectToBody))
            {
                collider.ShapeDirty = true;
                ApplyCollider(collider);
                return;
            }
        }
        else if (collider.OwnBody is { } own)
        {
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
            if (body.BodyType != AetherBodyType.Static)
            {
                PlacePose(rb.Transform, body);
            }
        }

        // Only after every body is placed: a parent's move changes its children's versions too.
        foreach (var rb in bodies)
        {
            rb.SyncedVersion = rb.Transform.Version;
            foreach (var collider in rb.AttachedColliders)
            {
                collider.SyncedVersion = collider.Transform.Version;
            }
        }
    }

    private void QueryPoint(Vector2 point, int layerMask)
    {
        queryMask = layerMask;
        queryPoint = PhysicsMath.ToAether(point);
        var margin = new AetherVector2(PointQueryMargin, PointQueryMargin);
        var box = new AABB(queryPoint - margin, queryPoint + margin);
        world.QueryAABB(pointCallback, ref box);
    }

    private bool Accepts(Fixture fixture, out Collider2D collider)
    {
        if (fixture.Tag is Collider2D c && (queryMask & (1 << (c.GameObject.Layer & 31))) != 0 && (QueriesHitTriggers || !fixture.IsSensor))
        {
            collider = c;
            return true;
        }

        collider = null!;
        return false;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || !fixture.TestPoint(ref queryPoint))
        {
            return true;
        }

        if (queryResults is null)
        {
            queryFirst = collider;
            return false;
        }

        if (!queryResults.Contains(collider))
        {
            queryResults.Add(collider);
        }

        return true;
    }

    private float OnRayHit(Fixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (!Accepts(fixture, out _))
        {
            return -1f;
        }

        if (fraction < rayFraction)
        {
            rayFixture = fixture;
            rayPoint = point;
            rayNormal = normal;
            rayFraction = fraction;
        }

        return fraction;
    }
}
