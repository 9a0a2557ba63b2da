using System.Numerics;
using Quillmoth.Engine.Physics2D;

namespace Game.DevTools;

/// <summary>
/// Decides from what lies ahead of the hero whether to jump, slide or keep running. On the ground it
/// jumps for a gap or a deadly floor under its next stride and for anything solid or deadly at the height
/// of its legs, and slides under what blocks only its head; in the air, while falling, it spends the
/// second jump when nothing safe lies below or a wall meets it. Colliders tagged "DeadlyObstacle" or
/// "DeadlyAbyss" are deadly, other triggers (crystals, bricks, markers) are passed through.
/// It keeps no state between calls beyond a hit buffer, so an obstacle check can step a scene and ask it
/// at every physics step.
/// </summary>
public sealed class LookAheadPilot
{
    public const string DeadlyObstacleTag = "DeadlyObstacle";
    public const string DeadlyAbyssTag = "DeadlyAbyss";

    // Heights above the feet of the forward probes: two at leg height (jump), two at head height (slide).
    private static readonly float[] LegProbes = { 0.15f, 0.55f };
    private static readonly float[] HeadProbes = { 1.0f, 1.4f };

    private readonly List<RaycastHit2D> hits = new();

    /// <summary>Seconds of running within which an obstacle ahead is answered.</summary>
    public float ReactionSeconds { get; set; } = 0.3f;

    /// <summary>Seconds of running ahead of the hero's front where the floor of the next stride is checked.</summary>
    public float TakeOffSeconds { get; set; } = 0.08f;

    /// <summary>The deepest drop under the next stride that still counts as floor (a step down, not a gap).</summary>
    public float StepDownLimit { get; set; } = 1.5f;

    /// <summary>How far below a falling hero a floor may lie and still be waited for rather than jumped over.</summary>
    public float SafeFallDepth { get; set; } = 12f;

    public PilotMove Decide(PhysicsWorld2D world, in HeroView hero, Rigidbody2D? self)
    {
        ArgumentNullException.ThrowIfNull(world);
        var speed = MathF.Max(hero.RunSpeed, 1f);
        return hero.OnGround ? DecideOnGround(world, hero, self, speed) : DecideInAir(world, hero, self, speed);
    }

    private PilotMove DecideOnGround(PhysicsWorld2D world, in HeroView hero, Rigidbody2D? self, float speed)
    {
        var reach = (speed * ReactionSeconds) + 0.2f;
        var from = hero.Front - 0.05f;
        foreach (var height in LegProbes)
        {
            if (Look(world, new Vector2(from, hero.Feet + height), Vector2.UnitX, reach, self, out _) != Sight.Clear)
            {
                return PilotMove.Jump;
            }
        }

        var strideX = hero.Front + (speed * TakeOffSeconds);
        var floor = Look(world, new Vector2(strideX, hero.Feet + 0.3f), -Vector2.UnitY, 0.3f + StepDownLimit, self, out _);
        if (floor != Sight.Solid)
        {
            return PilotMove.Jump;
        }

        if (!hero.Sliding)
        {
            foreach (var height in HeadProbes)
            {
                if (height < hero.HalfSize.Y * 2f
                    && Look(world, new Vector2(from, hero.Feet + height), Vector2.UnitX, reach, self, out _) != Sight.Clear)
                {
                    return PilotMove.Slide;
                }
            }
        }

        return PilotMove.None;
    }

    private PilotMove DecideInAir(PhysicsWorld2D world, in HeroView hero, Rigidbody2D? self, float speed)
    {
        if (hero.JumpsLeft <= 0 || hero.Velocity.Y >= 0f)
        {
            return PilotMove.None;
        }

        var wall = Look(world, new Vector2(hero.Front - 0.05f, hero.Feet + LegProbes[0]), Vector2.UnitX, speed * ReactionSeconds * 0.5f, self, out _);
        if (wall != Sight.Clear)
        {
            return PilotMove.Jump;
        }

        var below = Look(world, new Vector2(hero.Centre.X + (speed * ReactionSeconds * 0.5f), hero.Feet + 0.05f), -Vector2.UnitY, SafeFallDepth, self, out _);
        return below == Sight.Solid ? PilotMove.None : PilotMove.Jump;
    }

    /// <summary>What the ray meets first, passing harmless triggers and the hero's own shapes.</summary>
    private Sight Look(PhysicsWorld2D world, Vector2 origin, Vector2 direction, float distance, Rigidbody2D? self, out float at)
    {
        world.RaycastAll(origin, direction, distance, hits);
        foreach (var hit in hits)
        {
            var collider = hit.Collider;
            if (self is not null && ReferenceEquals(hit.Rigidbody, self))
            {
                continue;
            }

            if (collider.CompareTag(DeadlyObstacleTag) || collider.CompareTag(DeadlyAbyssTag))
            {
                at = hit.Distance;
                return Sight.Deadly;
            }

            if (!collider.IsTrigger)
            {
                at = hit.Distance;
                return Sight.Solid;
            }
        }

        at = distance;
        return Sight.Clear;
    }

    private enum Sight
    {
        Clear,
        Solid,
        Deadly,
    }
}
