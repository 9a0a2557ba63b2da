/*
 * Eases a camera to a fixed point, one smoothed step per Move call. SetMovementPoint restarts the
 * smoothing, and Move returns true until the camera arrives, then places it on the point, runs the
 * callback and returns false. The point stays set afterwards, so the caller has to stop calling
 * Move on false or the callback runs again.
 */
using System.Numerics;
using Quillmoth.Engine;

namespace CameraMovement;

/// <summary>Travels the camera to a point and reports the arrival once.</summary>
public class GoToPoint : Component
{
    public float startSmoothTime = 1f;

    [NotContent]
    public float smoothTime;

    [NotContent]
    public Vector3 velocity;

    [NotContent]
    public GameObject? cameraObject;

    [NotContent]
    public Vector3? movePoint;

    public OnMovePointReached? onMovePointReached;

    public void SetCameraObject(GameObject camera) => cameraObject = camera;

    public void SetMovementPoint(float x, float y, float z, OnMovePointReached? callback)
    {
        smoothTime = startSmoothTime;
        velocity = Vector3.Zero;
        // The camera keeps its own depth, so SetCameraObject has to run first; without a camera
        // the given z is used.
        var cameraZ = cameraObject?.Transform.Position.Z ?? z;
        movePoint = new Vector3(x, y, cameraZ);
        onMovePointReached = callback;
    }

    /// <summary>True while still travelling.</summary>
    public bool Move()
    {
        if (movePoint is null)
        {
            onMovePointReached?.Invoke(null);
            return false;
        }

        return MoveToPoint();
    }

    public void RunCallback() => onMovePointReached?.Invoke(movePoint);

    public void UpdateSmoothTime() => smoothTime = CameraTravel.Tighten(smoothTime);

    private bool MoveToPoint()
    {
        if (cameraObject is null)
        {
            return false;
        }

        var point = movePoint!.Value;
        if (CameraTravel.HasArrived(cameraObject.Transform.Position, point))
        {
            // Arrival has a tolerance, so the remaining gap is closed exactly before the callback
            // runs.
            cameraObject.Transform.Position = point;
            RunCallback();
            return false;
        }

        CameraTravel.StepTowards(cameraObject, point, ref velocity, smoothTime, Time.FixedDeltaTime);
        UpdateSmoothTime();
        return true;
    }
}
