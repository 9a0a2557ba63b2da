using System.Numerics;
using Quillmoth.Engine;

namespace CameraMovement;

/// <summary>The smoothing both point styles share: a critically damped step, then a tighter smoothing time.</summary>
internal static class CameraTravel
{
    public const float ArrivalDistance = 0.001f;
    private const float SmoothTimeFloor = 0.05f;
    private const float SmoothTimeStep = 0.01f;

    public static void StepTowards(GameObject camera, Vector3 target, ref Vector3 velocity, ref float smoothTime, float step)
    {
        camera.Transform.Position = SmoothDamp.Step(camera.Transform.Position, target, ref velocity, smoothTime, step);
        if (smoothTime >= SmoothTimeFloor)
        {
            smoothTime -= SmoothTimeStep;
        }
    }
}
