using System.Numerics;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Game.DevTools;

/// <summary>
/// Decides from what lies ahead of the hero whether to jump, slide or keep running. On the ground it
/// jumps for a gap or a deadly floor under its next stride and for anything solid or deadly at the height
/// of its legs, and slides under what blocks only its head; in the air, while falling, it spends the
/// second jump when nothing safe lies below or a wall meets it. Colliders tagged "DeadlyObstacle" or
/// "DeadlyAbyss" are deadly; pickups, markers and other triggers are passed through, and so are boxes that
/// burst when the hero runs into them.
/// <para>Things that move (vehicles, walkers, falling boxes, shots, balls, steps) are judged where they will
/// be when the hero gets there, from how they moved since the last call; a jump pad ahead of a threat is
/// left to throw the hero over it, and a slow or fast zone ahead changes how soon a threat is reached.
/// A jump whose arc a shot would cross waits for it over a gap while it can, and one in the air is spent
/// on a shot only when its arc keeps clear of it longer than the fall. Standing things are judged by rays,
/// as they stand.</para>
/// It remembers only what it saw at its last call (see <see cref="Surroundings"/>), so an obstacle check
/// can step a scene and ask it at every frame; one pilot serves one hero.
/// </summary>
public sealed class LookAheadPilot
{
    public const string DeadlyObstacleTag = "DeadlyObstacle";
    public const string DeadlyAbyssTag = "DeadlyAbyss";

    // Heights above the feet of the forward probes: two at leg height (jump), two at head height (slide).
    private static readonly float[] LegProbes = { 0.15f, 0.55f };
    private static readonly float[] HeadProbes = { 1.0f, 1.4f };

    // The hero's legs and head as boxes above its feet, for what comes at it.
    private const float LegsFrom = 0.05f;
    private const float LegsTo = 0.95f;
    private const float HeadTo = 1.5f;

    // Falling faster than this, a jump over a gap waits for nothing.
    private const float LateFallSpeed = 4f;

    // A landing this close to the near edge of a top catches the hero's corner on it.
    private const float EdgeMargin = 0.35f;

    private readonly List<RaycastHit2D> hits = new();
    private readonly List<Collider2D> before = new();
    private readonly Surroundings around = new();

    /// <summary>Seconds of running within which an obstacle ahead is answered.</summary>
    public float ReactionSeconds { get; set; } = 0.3f;

    /// <summary>Seconds of running ahead of the hero's front where the floor of the next stride is checked.</summary>
    public float TakeOffSeconds { get; set; } = 0.08f;

    /// <summary>The deepest drop under the next stride that still counts as floor (a step down, not a gap).</summary>
    public float StepDownLimit { get; set; } = 1.5f;

    /// <summary>How far below a falling hero a floor may lie and still be waited for rather than jumped over.</summary>
    public float SafeFallDepth { get; set; } = 12f;

    /// <summary>Seconds of running ahead in which moving things are watched.</summary>
    public float WatchSeconds { get; set; } = 1.2f;

    /// <summary>The hero's upward speed just after a jump, and how much harder gravity pulls it down once it falls.</summary>
    public float JumpSpeed { get; set; } = 7.8f;

    public float FallGravityScale { get; set; } = 2.5f;

    /// <summary>What the pilot saw around the hero at its last call.</summary>
    public Surroundings Surroundings => around;

    public PilotMove Decide(PhysicsWorld2D world, in HeroView hero, Rigidbody2D? self)
    {
        ArgumentNullException.ThrowIfNull(world);
        var speed = MathF.Max(hero.RunSpeed, 1f);
        var ahead = (speed * WatchSeconds) + 6f;
        around.Look(
            world,
            new Vector2(hero.Back - 4f, hero.Feet - SafeFallDepth),
            new Vector2(hero.Front + ahead, hero.Feet + 6f),
            hero.Time,
            self,
            hero.Centre);
        var pace = PaceAhead(hero, speed);
        return hero.OnGround ? DecideOnGround(world, hero, self, pace) : DecideInAir(world, hero, self, pace);
    }

    private PilotMove DecideOnGround(PhysicsWorld2D world, in HeroView hero, Rigidbody2D? self, Pace pace)
    {
        var reach = pace.Reach(ReactionSeconds) + 0.2f;
        var from = hero.Front - 0.05f;
        var pad = PadAhead(hero);

        var threat = float.PositiveInfinity;
        foreach (var height in LegProbes)
        {
            if (Look(world, new Vector2(from, hero.Feet + height), Vector2.UnitX, reach, self, movers: false, out var at) != Sight.Clear)
            {
                threat = MathF.Min(threat, at);
            }
        }

        // A moving thing is met where it will be; the reaction time stays the one standing things get.
        var velocity = HeroVelocity(hero, pace.Speed);
        var legs = Box(hero, LegsFrom, LegsTo);
        var legsMet = FirstMeeting(legs, velocity, ReactionSeconds + (0.2f / pace.Speed), hero);
        if (legsMet < float.PositiveInfinity)
        {
            threat = MathF.Min(threat, MathF.Max(0f, legsMet * pace.Speed));
        }

        if (threat < float.PositiveInfinity)
        {
            return pad <= threat ? PilotMove.None : PilotMove.Jump;
        }

        var stride = pace.Reach(TakeOffSeconds);
        var floor = Look(world, new Vector2(hero.Front + stride, hero.Feet + 0.3f), -Vector2.UnitY, 0.3f + StepDownLimit, self, movers: true, out _);
        if (floor != Sight.Solid)
        {
            // A shot crossing the gap on the jump's arc: step off and jump from the air once it has passed.
            return pad <= stride + 0.3f || ShotOnTheArc(hero, pace.Speed) ? PilotMove.None : PilotMove.Jump;
        }

        if (!hero.Sliding)
        {
            foreach (var height in HeadProbes)
            {
                if (height < hero.HalfSize.Y * 2f
                    && Look(world, new Vector2(from, hero.Feet + height), Vector2.UnitX, reach, self, movers: false, out _) != Sight.Clear)
                {
                    return PilotMove.Slide;
                }
            }

            if (FirstMeeting(Box(hero, LegsTo, HeadTo), velocity, ReactionSeconds + (0.2f / pace.Speed), hero) < float.PositiveInfinity)
            {
                return PilotMove.Slide;
            }
        }

        return PilotMove.None;
    }

    private PilotMove DecideInAir(PhysicsWorld2D world, in HeroView hero, Rigidbody2D? self, Pace pace)
    {
        if (hero.JumpsLeft <= 0)
        {
            return PilotMove.None;
        }

        // Something deadly on its way to the hero: the jump is spent when the arc it starts keeps clear of
        // it longer than the fall the hero is on.
        var velocity = HeroVelocity(hero, pace.Speed);
        var horizon = ReactionSeconds * 1.5f;
        var onFall = FirstDeadlyOnArc(hero, velocity.X, velocity.Y, horizon);
        if (onFall < float.PositiveInfinity && FirstDeadlyOnArc(hero, velocity.X, JumpSpeed, horizon) > onFall + 0.05f)
        {
            return PilotMove.Jump;
        }

        if (hero.Velocity.Y >= 0f)
        {
            return PilotMove.None;
        }

        var speed = pace.Speed;
        var wall = Look(world, new Vector2(hero.Front - 0.05f, hero.Feet + LegProbes[0]), Vector2.UnitX, speed * ReactionSeconds * 0.5f, self, movers: false, out _);
        if (wall != Sight.Clear)
        {
            return PilotMove.Jump;
        }

        // Where the fall is heading: onto a top is a landing; into a side, or onto the very edge of a top
        // with the body still short of it, is a knock back that leaves the hero crawling.
        var fall = new Vector2(speed, hero.Velocity.Y);
        var heading = LookHit(world, new Vector2(hero.Front - 0.05f, hero.Feet + 0.05f), fall, fall.Length() * ReactionSeconds * 0.6f, self, movers: true, out var landing);
        if (heading == Sight.Deadly || (heading == Sight.Solid && (landing.Normal.Y < 0.7f || OnNearEdge(world, landing, hero))))
        {
            return PilotMove.Jump;
        }

        var below = Look(world, new Vector2(hero.Centre.X + (speed * ReactionSeconds * 0.5f), hero.Feet + 0.05f), -Vector2.UnitY, SafeFallDepth, self, movers: true, out _);
        if (below == Sight.Solid)
        {
            return PilotMove.None;
        }

        // Over a gap, the jump waits a moment for a shot crossing its arc, while the fall is still young.
        return hero.Velocity.Y > -LateFallSpeed && ShotOnTheArc(hero, speed) ? PilotMove.None : PilotMove.Jump;
    }

    /// <summary>
    /// Whether a landing comes down on the near edge of a top with the hero's body still short of it and
    /// nothing solid before the edge to carry it (ground pieces laid end to end have no edge between them).
    /// </summary>
    private bool OnNearEdge(PhysicsWorld2D world, in RaycastHit2D landing, in HeroView hero)
    {
        var edge = landing.Collider.Bounds.X;
        if (landing.Point.X - edge >= EdgeMargin || hero.Centre.X >= edge)
        {
            return false;
        }

        world.OverlapPointAll(new Vector2(edge - 0.15f, landing.Point.Y - 0.05f), before);
        foreach (var other in before)
        {
            if (!ReferenceEquals(other, landing.Collider) && around.KindOf(other) == ThingKind.Solid)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The soonest a moving solid or deadly thing meets <paramref name="region"/> (the hero's legs or head,
    /// going at <paramref name="velocity"/>) within <paramref name="horizon"/> seconds; what the hero stands
    /// on is left out.
    /// </summary>
    private float FirstMeeting(RectF region, Vector2 velocity, float horizon, in HeroView hero)
    {
        var first = float.PositiveInfinity;
        for (var i = 0; i < around.Seen.Count; i++)
        {
            var thing = around.Seen[i];
            if (!thing.Moving || thing.Kind is not (ThingKind.Solid or ThingKind.Deadly) || Carries(thing, hero))
            {
                continue;
            }

            first = MathF.Min(first, thing.TimeToMeet(region, velocity, horizon));
        }

        return first;
    }

    /// <summary>
    /// The first moment within <paramref name="horizon"/> seconds at which a moving deadly thing meets the
    /// hero flying from where it is at <paramref name="vx"/> and an upward speed <paramref name="vy"/>
    /// under the game's gravity (stronger on the way down), followed a frame at a time; infinity when none does.
    /// </summary>
    private float FirstDeadlyOnArc(in HeroView hero, float vx, float vy, float horizon)
    {
        const float Step = 1f / 30f;
        var body = Box(hero, 0f, HeadTo);
        for (var t = 0f; t <= horizon; t += Step)
        {
            var rise = Rise(vy, t);
            var at = new RectF(body.X + (vx * t), body.Y + rise, body.Width, body.Height);
            for (var i = 0; i < around.Seen.Count; i++)
            {
                var thing = around.Seen[i];
                if (thing.Kind == ThingKind.Deadly && thing.Moving
                    && at.Overlaps(thing.Bounds with { X = thing.Bounds.X + (thing.Velocity.X * t), Y = thing.Bounds.Y + (thing.Velocity.Y * t) }))
                {
                    return t;
                }
            }
        }

        return float.PositiveInfinity;
    }

    /// <summary>Whether a jump now would meet something deadly and moving within the reaction time and a half.</summary>
    private bool ShotOnTheArc(in HeroView hero, float speed) =>
        FirstDeadlyOnArc(hero, speed, JumpSpeed, ReactionSeconds * 1.5f) < float.PositiveInfinity;

    /// <summary>How far above its start a hero rises in <paramref name="t"/> seconds from an upward speed <paramref name="vy"/>.</summary>
    private float Rise(float vy, float t)
    {
        const float Gravity = 9.81f;
        var down = Gravity * FallGravityScale;
        if (vy <= 0f)
        {
            return (vy * t) - (0.5f * down * t * t);
        }

        var top = vy / Gravity;
        if (t <= top)
        {
            return (vy * t) - (0.5f * Gravity * t * t);
        }

        var fall = t - top;
        return (0.5f * vy * top) - (0.5f * down * fall * fall);
    }

    /// <summary>Whether the hero stands on this solid: a step, a platform, a wagon's roof.</summary>
    private static bool Carries(in SeenThing thing, in HeroView hero) =>
        thing.Kind == ThingKind.Solid
        && thing.Bounds.YMax <= hero.Feet + 0.15f && thing.Bounds.YMax >= hero.Feet - 0.35f
        && thing.Bounds.X <= hero.Front && thing.Bounds.XMax >= hero.Back;

    /// <summary>How far ahead of the hero's front the nearest jump pad begins (negative when it is already under the hero), or infinity.</summary>
    private float PadAhead(in HeroView hero)
    {
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < around.Seen.Count; i++)
        {
            var thing = around.Seen[i];
            if (thing.Kind == ThingKind.JumpPad && thing.Bounds.XMax > hero.Back
                && thing.Bounds.Y <= hero.Feet + LegsTo && thing.Bounds.YMax >= hero.Feet - 0.5f)
            {
                nearest = MathF.Min(nearest, thing.Bounds.X - hero.Front);
            }
        }

        return nearest;
    }

    /// <summary>The hero's running speed, and the nearest slow or fast zone it has yet to enter.</summary>
    private Pace PaceAhead(in HeroView hero, float speed)
    {
        var pace = new Pace(speed, float.PositiveInfinity, speed);
        for (var i = 0; i < around.Seen.Count; i++)
        {
            var thing = around.Seen[i];
            if (thing.Kind != ThingKind.SpeedZone || around.ZoneOf(thing.Collider) is not { restorePending: false } zone)
            {
                continue;
            }

            var at = thing.Bounds.X - hero.Front;
            if (at >= -0.05f && at < pace.ZoneAt && thing.Bounds.Y <= hero.Feet + HeadTo && thing.Bounds.YMax >= hero.Feet)
            {
                pace = new Pace(speed, MathF.Max(0f, at), MathF.Max(zone.xForce, 1f));
            }
        }

        return pace;
    }

    private Vector2 HeroVelocity(in HeroView hero, float speed) =>
        around.HeroVelocity is { } measured && measured.X > 0.5f ? measured : new Vector2(speed + MathF.Max(0f, hero.Velocity.X), hero.Velocity.Y);

    private static RectF Box(in HeroView hero, float from, float to) =>
        new(hero.Back, hero.Feet + from, hero.Front - hero.Back, to - from);

    /// <summary>
    /// What the ray meets first, passing harmless triggers, pads, zones, bursting boxes and the hero's own
    /// shapes; moving things count only when <paramref name="movers"/> (as floor), being judged apart.
    /// </summary>
    private Sight Look(PhysicsWorld2D world, Vector2 origin, Vector2 direction, float distance, Rigidbody2D? self, bool movers, out float at)
    {
        var sight = LookHit(world, origin, direction, distance, self, movers, out var hit);
        at = sight == Sight.Clear ? distance : hit.Distance;
        return sight;
    }

    private Sight LookHit(PhysicsWorld2D world, Vector2 origin, Vector2 direction, float distance, Rigidbody2D? self, bool movers, out RaycastHit2D met)
    {
        world.RaycastAll(origin, direction, distance, hits);
        foreach (var hit in hits)
        {
            var collider = hit.Collider;
            if (self is not null && ReferenceEquals(hit.Rigidbody, self))
            {
                continue;
            }

            var kind = around.KindOf(collider);
            if (kind is not (ThingKind.Deadly or ThingKind.Solid) || (!movers && around.IsMoving(collider)))
            {
                continue;
            }

            met = hit;
            return kind == ThingKind.Deadly ? Sight.Deadly : Sight.Solid;
        }

        met = default;
        return Sight.Clear;
    }

    private enum Sight
    {
        Clear,
        Solid,
        Deadly,
    }

    /// <summary>
    /// The hero's run ahead: its speed now and, from <see cref="ZoneAt"/> on, a zone that sets its top speed
    /// to <see cref="ZoneSpeed"/>. A slower top speed holds at once; a faster one is reached at the zone's
    /// own acceleration, which the zone sets to the same number.
    /// </summary>
    private readonly record struct Pace(float Speed, float ZoneAt, float ZoneSpeed)
    {
        /// <summary>How far the hero runs in <paramref name="seconds"/>.</summary>
        public float Reach(float seconds)
        {
            var plain = Speed * seconds;
            if (plain <= ZoneAt)
            {
                return plain;
            }

            var rest = seconds - (ZoneAt / Speed);
            if (ZoneSpeed <= Speed)
            {
                return ZoneAt + (ZoneSpeed * rest);
            }

            var ramp = MathF.Min(rest, (ZoneSpeed - Speed) / ZoneSpeed);
            return ZoneAt + (Speed * ramp) + (0.5f * ZoneSpeed * ramp * ramp) + (ZoneSpeed * (rest - ramp));
        }
    }
}
