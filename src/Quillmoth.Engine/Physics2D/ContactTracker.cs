using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Quillmoth.Engine.Physics2D;

/// <summary>
/// Turns Aether's contact list into enter, stay and exit hooks. Aether pools its contact objects, so pairs
/// are keyed by collider, never by contact; each step's touching set is compared with the previous one.
/// <para>
/// A body that swaps one of its shapes for another (a runner's tall shape for its low one) has not left
/// what it stands on. So the contacts of a collider that leaves a body which keeps other colliders are
/// held until the next step instead of ending at once: there, a collider of the same body touching the
/// same other collider takes each one over and it carries on as a stay, with no exit and no enter; the
/// contacts nothing took over end then, before that step's other exits.
/// </para>
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld2D owner;
    private readonly Runtime runtime;
    private readonly List<ContactRecord> ending = new();
    private readonly Stack<ContactRecord> spare = new();
    private readonly List<ContactRecord> ended = new();
    private readonly List<HeldContact> held = new();
    private readonly List<List<Component>> receiverBuffers = new();
    private readonly Dictionary<ColliderPair, CollisionViews> viewsOfEndedPairs = new();
    private readonly List<ColliderPair> forgottenPairs = new();
    private readonly QueryReportFixtureDelegate overlapCallback;
    private Dictionary<ColliderPair, ContactRecord> touching = new();
    private Dictionary<ColliderPair, ContactRecord> found = new();
    private Fixture? probe;
    private int probeChild;
    private int deliveryDepth;

    public ContactTracker(PhysicsWorld2D owner, Runtime runtime)
    {
        this.owner = owner;
        this.runtime = runtime;
        overlapCallback = OnOverlapCandidate;
    }

    public int TouchingCount => touching.Count;

    public bool IsTouching(Collider2D a, Collider2D b) =>
        touching.TryGetValue(new ColliderPair(a, b), out var record) && record.Entered;

    /// <summary>Gathers the pairs touching after a step: Aether's contacts, then the triggers Aether cannot see.</summary>
    public void Collect(AetherWorld world, List<Rigidbody2D> bodies)
    {
        found.Clear();
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching)
            {
                continue;
            }

            var fixtureA = contact.FixtureA;
            var fixtureB = contact.FixtureB;
            if (fixtureA.Tag is not Collider2D a || fixtureB.Tag is not Collider2D b || ReferenceEquals(a, b))
            {
                continue;
            }

            var pair = new ColliderPair(a, b);
            if (found.ContainsKey(pair))
            {
                continue;
            }

            var record = Reuse(pair);
            var aIsFirst = ReferenceEquals(pair.First, a);
            record.IsTrigger = fixtureA.IsSensor || fixtureB.IsSensor;
            record.FirstBody = (aIsFirst ? fixtureA : fixtureB).Body.Tag as Rigidbody2D;
            record.SecondBody = (aIsFirst ? fixtureB : fixtureA).Body.Tag as Rigidbody2D;
            if (record.IsTrigger)
            {
                record.ClearManifold();
            }
            else
            {
                ReadManifold(record, contact, aIsFirst);
            }

            found[pair] = record;
        }

        CollectKinematicOverlaps(world, bodies);
    }

    /// <summary>Sends exits, then enters and stays, for what <see cref="Collect"/> found.</summary>
    public void Dispatch()
    {
        try
        {
            HandOverHeldContacts();
            foreach (var (pair, record) in touching)
            {
                if (!found.ContainsKey(pair))
                {
                    ended.Add(record);
                    if (record.Entered)
                    {
                        record.Entered = false;
                        Deliver(record, ContactPhase.Exit, record.EnteredAsTrigger);
                    }
                }
            }

            foreach (var record in found.Values)
            {
                if (record.Entered && record.EnteredAsTrigger != record.IsTrigger)
                {
                    record.Entered = false;
                    Deliver(record, ContactPhase.Exit, record.EnteredAsTrigger);
                }

                if (!IsLive(record.First) || !IsLive(record.Second))
                {
                    continue;
                }

                if (record.Entered)
                {
                    Deliver(record, ContactPhase.Stay, record.IsTrigger);
                }
                else
                {
                    record.Entered = true;
                    record.EnteredAsTrigger = record.IsTrigger;
                    Deliver(record, ContactPhase.Enter, record.IsTrigger);
                }
            }
        }
        finally
        {
            (touching, found) = (found, touching);
            found.Clear();
            Recycle(ended);
        }
    }

    /// <summary>
    /// Ends every contact of a collider that leaves the world. The exits go out now, unless the collider
    /// leaves <paramref name="keptBody"/>, a body that stays in the world with other colliders: then its
    /// contacts wait for the next step, where another of that body's colliders may take them over.
    /// </summary>
    public void EndContactsOf(Collider2D collider, Rigidbody2D? keptBody = null)
    {
        ReleaseHeld(collider, keptBody is null);
        if (touching.Count == 0)
        {
            return;
        }

        var start = ending.Count;
        foreach (var (pair, record) in touching)
        {
            if (pair.Contains(collider))
            {
                ending.Add(record);
            }
        }

        for (var i = start; i < ending.Count; i++)
        {
            touching.Remove(ending[i].Pair);
        }

        for (var i = start; i < ending.Count; i++)
        {
            var record = ending[i];
            if (!record.Entered)
            {
                ended.Add(record);
                continue;
            }

            if (keptBody is not null)
            {
                held.Add(new HeldContact(record, collider, keptBody));
                continue;
            }

            record.Entered = false;
            Deliver(record, ContactPhase.Exit, record.EnteredAsTrigger);
            ended.Add(record);
        }

        ending.RemoveRange(start, ending.Count - start);
        if (start == 0 && deliveryDepth == 0)
        {
            Recycle(ended);
        }
    }

    /// <summary>A body leaves the world, or keeps no collider: nothing of it can take its held contacts over, so they end now.</summary>
    public void ReleaseHeldOf(Rigidbody2D body)
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(held[i].Body, body))
            {
                EndHeld(i);
            }
        }
    }

    /// <summary>Drops the views kept for the pairs of a collider that is gone.</summary>
    public void Forget(Collider2D collider)
    {
        foreach (var pair in viewsOfEndedPairs.Keys)
        {
            if (pair.Contains(collider))
            {
                forgottenPairs.Add(pair);
            }
        }

        foreach (var pair in forgottenPairs)
        {
            viewsOfEndedPairs.Remove(pair);
        }

        forgottenPairs.Clear();
    }

    public void Clear()
    {
        viewsOfEndedPairs.Clear();
        touching.Clear();
        found.Clear();
        held.Clear();
        ended.Clear();
        spare.Clear();
    }

    private void HandOverHeldContacts()
    {
        for (var i = 0; i < held.Count; i++)
        {
            var (record, leaving, body) = held[i];
            var other = ReferenceEquals(record.First, leaving) ? record.Second : record.First;
            if (!TakeOver(record, other, body))
            {
                record.Entered = false;
                Deliver(record, ContactPhase.Exit, record.EnteredAsTrigger);
            }

            ended.Add(record);
        }

        held.Clear();
    }

    /// <summary>Marks a fresh contact of another collider of <paramref name="body"/> with <paramref name="other"/> as already entered.</summary>
    private bool TakeOver(ContactRecord record, Collider2D other, Rigidbody2D body)
    {
        var colliders = body.AttachedColliders;
        for (var c = 0; c < colliders.Count; c++)
        {
            if (found.TryGetValue(new ColliderPair(colliders[c], other), out var successor) && !successor.Entered && successor.IsTrigger == record.EnteredAsTrigger)
            {
                successor.Entered = true;
                successor.EnteredAsTrigger = successor.IsTrigger;
                return true;
            }
        }

        return false;
    }

    /// <summary>Ends now the held contacts with <paramref name="collider"/> on the other side, and those it left when it goes for good.</summary>
    private void ReleaseHeld(Collider2D collider, bool gone)
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            var contact = held[i];
            var left = ReferenceEquals(contact.Leaving, collider);
            if ((left && gone) || (!left && contact.Record.Pair.Contains(collider)))
            {
                EndHeld(i);
            }
        }
    }

    private void EndHeld(int index)
    {
        var record = held[index].Record;
        held.RemoveAt(index);
        record.Entered = false;
        Deliver(record, ContactPhase.Exit, record.EnteredAsTrigger);
        ended.Add(record);
    }

    /// <summary>
    /// Keeps ended records for new pairs; the swap of the step's sets has already let go of them. The
    /// views of an ended pair are kept for it: pooled copies meet the same colliders again and again, and
    /// a view made anew for every meeting would be an allocation each time.
    /// </summary>
    private void Recycle(List<ContactRecord> records)
    {
        foreach (var record in records)
        {
            var views = record.Views;
            if (views.Any && !record.First.IsDestroyed && !record.Second.IsDestroyed)
            {
                viewsOfEndedPairs[record.Pair] = views;
            }

            spare.Push(record);
        }

        records.Clear();
    }

    private static bool IsLive(Collider2D collider) => !collider.IsDestroyed && collider.EnabledHookInEffect;

    private static void ReadManifold(ContactRecord record, Contact contact, bool aIsFirst)
    {
        contact.GetWorldManifold(out var normal, out var points);
        var count = contact.Manifold.PointCount;
        var bodyA = contact.FixtureA.Body;
        var bodyB = contact.FixtureB.Body;
        var at = count > 0 ? points[0] : bodyA.WorldCenter;
        var relative = PhysicsMath.ToNumerics(VelocityAt(bodyB, at) - VelocityAt(bodyA, at));
        var n = PhysicsMath.ToNumerics(normal);
        if (!aIsFirst)
        {
            n = -n;
            relative = -relative;
        }

        record.SetManifold(n, relative, PhysicsMath.ToNumerics(points[0]), PhysicsMath.ToNumerics(points[1]), count);
    }

    private static AetherVector2 VelocityAt(Body body, AetherVector2 point)
    {
        if (body.Tag is not Rigidbody2D rb)
        {
            return body.GetLinearVelocityFromWorldPoint(point);
        }

        var r = point - body.WorldCenter;
        var w = rb.AngularVelocityBeforeStep;
        return rb.VelocityBeforeStep + new AetherVector2(-w * r.Y, w * r.X);
    }

    private ContactRecord Reuse(ColliderPair pair)
    {
        if (touching.TryGetValue(pair, out var record))
        {
            return record;
        }

        viewsOfEndedPairs.Remove(pair, out var views);
        if (spare.TryPop(out var recycled))
        {
            recycled.Reset(pair, views);
            return recycled;
        }

        var fresh = new ContactRecord(pair);
        fresh.Reset(pair, views);
        return fresh;
    }

    /// <summary>
    /// Aether makes no contact unless one body is dynamic, so a static or kinematic trigger never sees a
    /// kinematic body. Each kinematic body's shapes are tested here against the non-dynamic shapes they
    /// overlap; a pair counts when at least one of the two is a trigger.
    /// </summary>
    private void CollectKinematicOverlaps(AetherWorld world, List<Rigidbody2D> bodies)
    {
        for (var b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b].Body;
            if (body is null || body.BodyType != AetherBodyType.Kinematic || !body.Enabled)
            {
                continue;
            }

            // The proxies' own boxes are not kept up to date by Aether once a body moves, so compute them.
            body.GetTransform(out AetherTransform transform);
            var fixtures = body.FixtureList;
            for (var f = 0; f < fixtures.Count; f++)
            {
                var fixture = fixtures[f];
                for (var child = 0; child < fixture.Shape.ChildCount; child++)
                {
                    fixture.Shape.ComputeAABB(out var box, ref transform, child);
                    probe = fixture;
                    probeChild = child;
                    world.QueryAABB(overlapCallback, ref box);
                }
            }
        }

        probe = null;
    }

    private bool OnOverlapCandidate(Fixture other)
    {
        var fixture = probe!;
        var otherBody = other.Body;

        if (ReferenceEquals(otherBody, fixture.Body) || otherBody.BodyType == AetherBodyType.Dynamic || (!fixture.IsSensor && !other.IsSensor))
        {
            return true;
        }

        if (fixture.Tag is not Collider2D a || other.Tag is not Collider2D b || !owner.ShouldCollide(a, b))
        {
            return true;
        }

        var pair = new ColliderPair(a, b);
        if (found.ContainsKey(pair))
        {
            return true;
        }

        fixture.Body.GetTransform(out AetherTransform transformA);
        otherBody.GetTransform(out AetherTransform transformB);
        for (var child = 0; child < other.Shape.ChildCount; child++)
        {
            if (Collision.TestOverlap(fixture.Shape, probeChild, other.Shape, child, ref transformA, ref transformB))
            {
                var record = Reuse(pair);
                var aIsFirst = ReferenceEquals(pair.First, a);
                record.IsTrigger = true;
                record.ClearManifold();
                record.FirstBody = (aIsFirst ? fixture : other).Body.Tag as Rigidbody2D;
                record.SecondBody = (aIsFirst ? other : fixture).Body.Tag as Rigidbody2D;
                found[pair] = record;
                break;
            }
        }

        return true;
    }

    private void Deliver(ContactRecord record, ContactPhase phase, bool asTrigger)
    {
        DeliverTo(record.First, record.Second, record.FirstBody, record, phase, asTrigger);
        DeliverTo(record.Second, record.First, record.SecondBody, record, phase, asTrigger);
    }

    /// <summary>Calls the hook on every component of the receiving collider's object and, when it is another object, of its body's.</summary>
    private void DeliverTo(Collider2D receiver, Collider2D other, Rigidbody2D? receiverBody, ContactRecord record, ContactPhase phase, bool asTrigger)
    {
        var targets = RentReceivers();
        try
        {
            targets.AddRange(receiver.GameObject.Components);
            var bodyObject = receiverBody?.GameObject;
            if (bodyObject is not null && !ReferenceEquals(bodyObject, receiver.GameObject))
            {
                targets.AddRange(bodyObject.Components);
            }

            // A side where nothing hears collisions gets no view made for it: boxes that only bump each
            // other would otherwise make two for every new pair.
            if (!asTrigger && !record.HasViewFor(receiver) && !AnyHearsCollisions(targets))
            {
                return;
            }

            var collision = asTrigger ? null : record.ViewFor(receiver, phase == ContactPhase.Exit);

            foreach (var component in targets)
            {
                if (!component.IsDestroyed)
                {
                    Invoke(component, phase, other, collision);
                }
            }
        }
        finally
        {
            targets.Clear();
            deliveryDepth--;
        }
    }

    private static bool AnyHearsCollisions(List<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed && HookTable.HearsCollisions(components[i].GetType()))
            {
                return true;
            }
        }

        return false;
    }

    private List<Component> RentReceivers()
    {
        if (deliveryDepth == receiverBuffers.Count)
        {
            receiverBuffers.Add(new List<Component>());
        }

        return receiverBuffers[deliveryDepth++];
    }

    private void Invoke(Component component, ContactPhase phase, Collider2D other, Collision2D? collision)
    {
        var ledger = runtime.Allocations;
        var scope = ledger?.Enter() ?? default;
        try
        {
            switch (phase)
            {
                case ContactPhase.Enter when collision is null:
                    component.OnTriggerEnter(other);
                    break;
                case ContactPhase.Stay when collision is null:
                    component.OnTriggerStay(other);
                    break;
                case ContactPhase.Exit when collision is null:
                    component.OnTriggerExit(other);
                    break;
                case ContactPhase.Enter:
                    component.OnCollisionEnter(collision!);
                    break;
                case ContactPhase.Stay:
                    component.OnCollisionStay(collision!);
                    break;
                default:
                    component.OnCollisionExit(collision!);
                    break;
            }
        }
        catch (Exception ex)
        {
            runtime.ReportFailure(component, HookName(phase, collision is null), ex);
        }

        ledger?.Exit(scope, component.GetType(), HookName(phase, collision is null));
    }

    private static string HookName(ContactPhase phase, bool trigger) => (phase, trigger) switch
    {
        (ContactPhase.Enter, true) => nameof(Component.OnTriggerEnter),
        (ContactPhase.Stay, true) => nameof(Component.OnTriggerStay),
        (ContactPhase.Exit, true) => nameof(Component.OnTriggerExit),
        (ContactPhase.Enter, false) => nameof(Component.OnCollisionEnter),
        (ContactPhase.Stay, false) => nameof(Component.OnCollisionStay),
        _ => nameof(Component.OnCollisionExit),
    };

    private readonly record struct HeldContact(ContactRecord Record, Collider2D Leaving, Rigidbody2D Body);
}
