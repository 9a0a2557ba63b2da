using System.Numerics;
using Quillmoth.Engine;

namespace CameraMovement;

/// <summary>The smoothing both point styles share: a critically damped step, and a smoothing time that tightens.</summary>
internal static class CameraTravel
{
    public const float ArrivalDistance = 0.001f;
    private const float SmoothTimeFloor = 0.05f;
    private const float SmoothTimeStep = 0.01f;

    /// <summary>
    /// Within the arrival distance, or as close as floats can tell apart so far out: past x = 16,384 two
    /// positions 0.001 apart are the same number, and a travel held to 0.001 would never end.
    /// </summary>
    public static bool HasArrived(Vector3 camera, Vector3 point)
    {
        var far = MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Y));
        var resolution = 4f * (MathF.BitIncrement(far) - far);
        return Vector3.Distance(camera, point) <= MathF.Max(ArrivalDistance, resolution);
    }

    /// <summary>One step without a speed limit, over the physics step; the velocity carries over between steps.</summary>
    public static void StepTowards(GameObject camera, Vector3 target, ref Vector3 velocity, float smoothTime, float step) =>
        camera.Transform.Position = SmoothDamp.Step(camera.Transform.Position, target, ref velocity, smoothTime, step);

    /// <summary>From 1 to about 0.04 after 96 steps: the travel closes in faster the longer it lasts.</summary>
    public static float Tighten(float smoothTime) => smoothTime >= SmoothTimeFloor ? smoothTime - SmoothTimeStep : smoothTime;
}
