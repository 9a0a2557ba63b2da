using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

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
public sealed partial class PhysicsWorld2D : IEngineSystem, IDisposable
{
    public const int AllLayers = -1;

    private const int LayerCount = 32;

    private readonly Runtime runtime;
    private readonly AetherWorld world;
    private readonly ContactTracker contacts;
    private readonly List<Rigidbody2D> bodies = new();
    private readonly List<Collider2D> colliders = new();
    private readonly List<Component> pending = new();
    private readonly HashSet<Component> pendingSet = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> colliderBuffer = new();
    private int lockDepth;
    private bool flushing;
    private bool disposed;

    private PhysicsWorld2D(Runtime runtime)
    {
        this.runtime = runtime;
        world = new AetherWorld(new AetherVector2(0f, -9.81f));
        world.ContactManager.ContactFilter = ShouldCollide;
        contacts = new ContactTracker(this, runtime);
        rayCallback = OnRayHit;
        rayAllCallback = OnRayHitAll;
        pointCallback = OnPointCandidate;
        areaCallback = OnAreaCandidate;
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

    /// <summary>Rigidbodies that currently have a body in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Collider pairs that touched at the last step.</summary>
    public int TouchingPairCount => contacts.TouchingCount;

    internal bool IsStepping => world.IsLocked;

    internal AetherWorld Engine => world;

    /// <summary>The world of <paramref name="runtime"/>, made the first time anything asks for it.</summary>
    public static PhysicsWorld2D For(Runtime runtime) =>
        runtime.GetSystem<PhysicsWorld2D>() ?? runtime.AddSystem(new PhysicsWorld2D(runtime));

    /// <summary>Whether the two colliders touched at the last physics step.</summary>
    public bool IsTouching(Collider2D a, Collider2D b) => !ReferenceEquals(a, b) && contacts.IsTouching(a, b);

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

            var ledger = runtime.Allocations;
            var scope = ledger?.Enter() ?? default;
            world.Step(step);
            ledger?.Exit(scope, typeof(AetherWorld), "Step");
            PlaceTransforms();
            scope = ledger?.Enter() ?? default;
            contacts.Collect(world, bodies);
            contacts.Dispatch();
            ledger?.Exit(scope, typeof(ContactTracker), "Dispatch");
        }
        finally
        {
            lockDepth--;
        }

        Flush();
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

        if (lockDepth == 0 && !world.IsLocked && !runtime.IsActivating)
        {
            Flush();
        }
    }

    /// <summary>Applies the requests held while components were being switched on.</summary>
    internal void ApplyRequested()
    {
        if (!disposed && lockDepth == 0 && !world.IsLocked && pending.Count > 0)
        {
            Flush();
        }
    }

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
}
