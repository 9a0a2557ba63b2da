using System.Numerics;

namespace Quillmoth.Engine;

/// <summary>
/// Critically damped smoothing towards a target with a running velocity. It never overshoots: a step that
/// would pass the target lands on it and zeroes the velocity.
/// </summary>
public static class SmoothDamp
{
    /// <summary>Closer than this the approach, which is asymptotic, is taken as arrived.</summary>
    public const float ArrivalDistance = 1e-5f;

    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (deltaTime <= 0f)
        {
            return current;
        }

        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Polynomial fit of exp(-x), accurate for the step sizes of a frame loop.
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        var clampedTarget = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = clampedTarget + ((change + temp) * decay);
        if ((target - current > 0f) == (result > target) || MathF.Abs(result - target) < ArrivalDistance)
        {
            result = target;
            velocity = 0f;
        }

        return result;
    }

    public static Vector3 Step(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (deltaTime <= 0f)
        {
            return current;
        }

        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        var length = change.Length();
        if (length > maxChange && length > 0f)
        {
            change *= maxChange / length;
        }

        var clampedTarget = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var result = clampedTarget + ((change + temp) * decay);
        if (Vector3.Dot(target - current, result - target) > 0f || Vector3.DistanceSquared(result, target) < ArrivalDistance * ArrivalDistance)
        {
            result = target;
            velocity = Vector3.Zero;
        }

        return result;
    }
}
