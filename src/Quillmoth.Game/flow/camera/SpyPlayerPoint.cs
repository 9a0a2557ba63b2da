/*
 * Steers a camera in two phases held in movementType. SetMovementPoint starts the Player phase and
 * fixes a direction per axis from where the camera stands, so the camera must be set before it.
 * Each Move then eases towards the character, until EndTransition or the character passing the
 * point on both axes starts the Point phase. Move returns false once the camera arrives, or when
 * it has no point or camera.
 */
using System.Numerics;
using Game;
using Player;
using Quillmoth.Engine;

namespace CameraMovement;

/// <summary>
/// During an underground transition the camera follows the character towards a point, never moving back
/// on an axis and never passing the point; once the transition ends it goes straight there.
/// </summary>
public class SpyPlayerPoint : Component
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

    [NotContent]
    public MovementDir? xMovementDir;

    [NotContent]
    public MovementDir? yMovementDir;

    [NotContent]
    public MovementType? movementType;

    [NotContent]
    public Movement? playerMovement;

    protected override void OnFirstStart() => playerMovement = GlobalContainer.instance?.GetPlayer()?.GetMovement();

    public void SetCameraObject(GameObject camera) => cameraObject = camera;

    public void SetMovementPoint(float x, float y, float z)
    {
        smoothTime = startSmoothTime;
        velocity = Vector3.Zero;
        var camera = cameraObject?.Transform.Position ?? new Vector3(x, y, z);
        movePoint = new Vector3(x, y, camera.Z);
        xMovementDir = x > camera.X ? MovementDir.Right : MovementDir.Left;
        yMovementDir = y > camera.Y ? MovementDir.Right : MovementDir.Left;
        movementType = MovementType.Player;
    }

    public void EndTransition()
    {
        movementType = MovementType.Point;
        // Following may have tightened the smoothing time already, so the last leg starts gently
        // again; velocity is kept so the camera's speed doesn't jump.
        smoothTime = startSmoothTime;
    }

    public bool Move() => movePoint is not null && MoveToPoint();

    public void UpdateSmoothTime() => smoothTime = CameraTravel.Tighten(smoothTime);

    /// <summary>Target on one axis while following: the point once passed, else the character, never behind the camera.</summary>
    public static (float Target, bool Passed) FollowAxis(float player, float camera, float point, MovementDir direction)
    {
        // Going Right with the camera at 10 and the point at 20, a player at 14 gives 14, one at 8
        // gives 10 (the camera waits), and one at 21 gives 20 and passed.
        if (direction == MovementDir.Right)
        {
            if (player >= point)
            {
                return (point, true);
            }

            return (player >= camera ? player : camera, false);
        }

        if (player <= point)
        {
            return (point, true);
        }

        return (player <= camera ? player : camera, false);
    }

    private bool MoveToPoint()
    {
        if (cameraObject is null)
        {
            return false;
        }

        var point = movePoint!.Value;
        var camera = cameraObject.Transform.Position;
        var target = point;
        if (movementType != MovementType.Point)
        {
            // With no player the camera's own position stands in, so an axis short of the point
            // holds still.
            var player = playerMovement?.GetPosition() ?? camera;
            var (x, passedX) = FollowAxis(player.X, camera.X, point.X, xMovementDir ?? MovementDir.Right);
            var (y, passedY) = FollowAxis(player.Y, camera.Y, point.Y, yMovementDir ?? MovementDir.Right);
            if (passedX && passedY)
            {
                // One axis alone isn't enough: the other still follows the character. The switch
                // lasts until the next SetMovementPoint, even if the character turns back.
                movementType = MovementType.Point;
            }
            else
            {
                target = new Vector3(x, y, point.Z);
            }
        }

        // Measured against the point, not the target, so catching up with the character midway
        // doesn't end the travel.
        if (CameraTravel.HasArrived(camera, point))
        {
            cameraObject.Transform.Position = point;
            return false;
        }

        CameraTravel.StepTowards(cameraObject, target, ref velocity, smoothTime, Time.FixedDeltaTime);
        UpdateSmoothTime();
        return true;
    }
}
