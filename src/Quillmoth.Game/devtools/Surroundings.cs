using System.Numerics;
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

    private readonly Dictionary<Collider2D, Track> tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider2D> found = new();
    private readonly List<SeenThing> seen = new();
    private readonly List<Collider2D> gone = new();
    private readonly Stack<Track> spare = new();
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

            var track = TrackOf(collider);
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

            seen.Add(new SeenThing(collider, KindOf(collider, track), bounds, track.Velocity));
        }
    }

    /// <summary>What <paramref name="collider"/> is to the hero now (a breakable that burst, say, is harmless).</summary>
    public ThingKind KindOf(Collider2D collider) => KindOf(collider, TrackOf(collider));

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
            if (tracks.Remove(collider, out var track))
            {
                spare.Push(track);
            }
        }

        gone.Clear();
    }

    private Track TrackOf(Collider2D collider)
    {
        if (!tracks.TryGetValue(collider, out var track))
        {
            if (spare.Count == 0 && forgotAt != look)
            {
                Forget();
            }

            track = spare.Count > 0 ? spare.Pop() : new Track();
            track.Meet(collider);
            tracks.Add(collider, track);
        }

        return track;
    }

    private static ThingKind KindOf(Collider2D collider, Track track)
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

    private sealed class Track
    {
        public BlueJump? Pad { get; private set; }

        public SpeedZone? Zone { get; private set; }

        public BoxContainer? Box { get; private set; }

        public bool QuestionMark { get; private set; }

        public Vector2 Centre { get; set; }

        public Vector2 Velocity { get; set; }

        public int SeenAt { get; set; } = -1;

        /// <summary>Takes on a collider met for the first time: shots come and go, their tracks are used again.</summary>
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
