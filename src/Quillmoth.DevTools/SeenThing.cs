using System.Numerics;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Game.DevTools;

/// <summary>A collider near the hero at one look: what it is, where its box is and how fast it went since the last look.</summary>
public readonly record struct SeenThing(Collider2D Collider, ThingKind Kind, RectF Bounds, Vector2 Velocity)
{
    /// <summary>Slower than this counts as standing still: settling bodies and rounding stay out of the predictions.</summary>
    public const float MovingSpeed = 0.3f;

    public bool Moving => Velocity.LengthSquared() > MovingSpeed * MovingSpeed;

    /// <summary>
    /// The first moment within <paramref name="horizon"/> seconds at which this box, going on at its
    /// velocity, meets <paramref name="region"/> going at <paramref name="regionVelocity"/>; infinity when
    /// they do not meet.
    /// </summary>
    public float TimeToMeet(RectF region, Vector2 regionVelocity, float horizon) =>
        TimeToMeet(Bounds, Velocity - regionVelocity, region, horizon);

    /// <summary>The first moment in [0, horizon] at which box <paramref name="a"/>, moving at <paramref name="relative"/>, meets the still box <paramref name="b"/>.</summary>
    public static float TimeToMeet(RectF a, Vector2 relative, RectF b, float horizon)
    {
        var from = 0f;
        var to = horizon;
        if (!Axis(a.X, a.XMax, relative.X, b.X, b.XMax, ref from, ref to)
            || !Axis(a.Y, a.YMax, relative.Y, b.Y, b.YMax, ref from, ref to))
        {
            return float.PositiveInfinity;
        }

        return from;
    }

    /// <summary>Narrows [from, to] to the times the moving span [min, max] overlaps [otherMin, otherMax]; false when it never does.</summary>
    private static bool Axis(float min, float max, float speed, float otherMin, float otherMax, ref float from, ref float to)
    {
        if (MathF.Abs(speed) < 1e-6f)
        {
            return max >= otherMin && min <= otherMax;
        }

        var enter = (otherMin - max) / speed;
        var leave = (otherMax - min) / speed;
        if (enter > leave)
        {
            (enter, leave) = (leave, enter);
        }

        from = MathF.Max(from, enter);
        to = MathF.Min(to, leave);
        return from <= to;
    }
}
