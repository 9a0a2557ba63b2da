using System.Numerics;
using System.Runtime.InteropServices;
using Characters;
using Characters.BlueJump;
using Charactesr.BonusItems;
using Objects.WoodBox;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Game.DevTools;

/// <summary>
/// What a pilot knows of the colliders around the hero: at each look, every collider in an area, what it
/// is to the hero and how fast it moved since it was last seen. Motion is read from where a collider's box
/// was, not from its body, since much of the world is moved by its components rather than by physics; a
/// collider not seen at the look before, or one that jumped further than anything runs (a pooled copy
/// placed again, an escalator step sent back to the bottom), starts again from standing still.
/// Nothing is allocated once every collider around has been met.
/// </summary>
public sealed class Surroundings
{
    /// <summary>Faster than this between two looks is a jump of position, not motion.</summary>
    public const float TeleportSpeed = 40f;

    // Room for every pooled copy of a round from the start: growing the table mid-run would allocate.
    private readonly Dictionary<Collider2D, Track> tracks = new(4096, ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> found = new(256);
    private readonly List<SeenThing> seen = new(256);
    private readonly List<Collider2D> gone = new();
    private int look;
    private int forgotAt = -1;
    private double lastTime = double.NaN;
    private Vector2 heroCentre;
    private int heroSeenAt = -1;

    /// <summary>The colliders found at the last look, the hero's own left out (a list, so that walking it allocates nothing).</summary>
    public List<SeenThing> Seen => seen;

    /// <summary>The hero's own motion between the last two looks, or null when it was not seen at both.</summary>
    public Vector2? HeroVelocity { get; private set; }

    /// <summary>Looks at the area from <paramref name="min"/> to <paramref name="max"/> at <paramref name="time"/> seconds.</summary>
    public void Look(PhysicsWorld2D world, Vector2 min, Vector2 max, double time, Rigidbody2D? self, Vector2 hero)
    {
        ArgumentNullException.ThrowIfNull(world);
        var dt = double.IsNaN(lastTime) ? 0f : (float)(time - lastTime);
        var fresh = dt > 1e-6f;
        if (fresh || double.IsNaN(lastTime))
        {
            look++;
            lastTime = time;
        }

        HeroVelocity = null;
        if (fresh && heroSeenAt == look - 1)
        {
            var velocity = (hero - heroCentre) / dt;
            HeroVelocity = velocity.Length() < TeleportSpeed ? velocity : null;
        }

        heroCentre = hero;
        heroSeenAt = look;

        var hitTriggers = world.QueriesHitTriggers;
        world.QueriesHitTriggers = true;
        world.OverlapArea(min, max, found);
        world.QueriesHitTriggers = hitTriggers;
        seen.Clear();
        foreach (var collider in found)
        {
            if (self is not null && ReferenceEquals(collider.AttachedRigidbody, self))
            {
                continue;
            }

            ref var track = ref TrackOf(collider);
            var bounds = collider.Bounds;
            var centre = bounds.Center;
            if (fresh)
            {
                var velocity = track.SeenAt == look - 1 ? (centre - track.Centre) / dt : Vector2.Zero;
                track.Velocity = velocity.Length() < TeleportSpeed ? velocity : Vector2.Zero;
                track.Centre = centre;
                track.SeenAt = look;
            }
            else if (track.SeenAt != look)
            {
                track.Velocity = Vector2.Zero;
                track.Centre = centre;
                track.SeenAt = look;
            }

            seen.Add(new SeenThing(collider, KindOf(collider, in track), bounds, track.Velocity));
        }
    }

    /// <summary>What <paramref name="collider"/> is to the hero now (a breakable that burst, say, is harmless).</summary>
    public ThingKind KindOf(Collider2D collider) => KindOf(collider, in TrackOf(collider));

    /// <summary>Whether <paramref name="collider"/> moved between the last two looks.</summary>
    public bool IsMoving(Collider2D collider) =>
        tracks.TryGetValue(collider, out var track) && track.SeenAt == look && track.Velocity.LengthSquared() > SeenThing.MovingSpeed * SeenThing.MovingSpeed;

    /// <summary>The jump pad a collider belongs to, when it is one.</summary>
    public BlueJump? PadOf(Collider2D collider) => TrackOf(collider).Pad;

    /// <summary>The slow or fast zone a collider belongs to, when it is one.</summary>
    public SpeedZone? ZoneOf(Collider2D collider) => TrackOf(collider).Zone;

    /// <summary>Drops the colliders destroyed since: shots and puffs are new objects each time, pooled copies stay.</summary>
    private void Forget()
    {
        forgotAt = look;
        gone.Clear();
        foreach (var (collider, track) in tracks)
        {
            if (!EngineObject.IsAlive(collider))
            {
                gone.Add(collider);
            }
        }

        foreach (var collider in gone)
        {
            tracks.Remove(collider);
        }

        gone.Clear();
    }

    /// <summary>The record of a collider, made the first time it is met; a reference into the table, valid until the next one is made.</summary>
    private ref Track TrackOf(Collider2D collider)
    {
        if (!tracks.ContainsKey(collider) && forgotAt != look)
        {
            Forget();
        }

        ref var track = ref CollectionsMarshal.GetValueRefOrAddDefault(tracks, collider, out var known);
        if (!known)
        {
            track.Meet(collider);
        }

        return ref track;
    }

    private static ThingKind KindOf(Collider2D collider, in Track track)
    {
        if (collider.CompareTag(LookAheadPilot.DeadlyObstacleTag) || collider.CompareTag(LookAheadPilot.DeadlyAbyssTag))
        {
            return ThingKind.Deadly;
        }

        if (collider.IsTrigger)
        {
            return track.Pad is not null ? ThingKind.JumpPad : track.Zone is not null ? ThingKind.SpeedZone : ThingKind.Harmless;
        }

        // A question mark breaks into the bonus stretch: a group is proven without it, so it stays in the way.
        if (track.Box is { } box && box.IsDestroyable() && !box.IsDestroyed() && !track.QuestionMark)
        {
            return ThingKind.Breakable;
        }

        return ThingKind.Solid;
    }

    /// <summary>What is known of one collider; kept by value in the table, so meeting a new one allocates nothing.</summary>
    private struct Track
    {
        public BlueJump? Pad;

        public SpeedZone? Zone;

        public BoxContainer? Box;

        public bool QuestionMark;

        public Vector2 Centre;

        public Vector2 Velocity;

        public int SeenAt;

        public void Meet(Collider2D collider)
        {
            Pad = collider.GetComponentInParent<BlueJump>();
            Zone = collider.GetComponentInParent<SpeedZone>();
            Box = collider.GetComponent<BoxContainer>();
            QuestionMark = Box is not null && Box.GetComponentInParent<QuestionMark>() is not null;
            Centre = Vector2.Zero;
            Velocity = Vector2.Zero;
            SeenAt = -1;
        }
    }
}
