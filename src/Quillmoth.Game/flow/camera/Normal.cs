/*
 * Shifts the camera along its local x by the displacement worked out from the player's speed,
 * adding up steps instead of copying the player's position. Until both the camera object and the
 * player's movement are known, a step does nothing.
 */
using System.Numerics;
using Game;
using Player;
using Quillmoth.Engine;

namespace CameraMovement;

/// <summary>The camera keeps pace with the running character by making the same displacement it makes.</summary>
public class Normal : Component
{
    [NotContent]
    public GameObject? cameraObject;

    [NotContent]
    public Movement? playerMovement;

    protected override void OnFirstStart() => playerMovement = GlobalContainer.instance?.GetPlayer()?.GetMovement();

    public void SetCameraObject(GameObject camera) => cameraObject = camera;

    /// <summary>
    /// True even if nothing moved, since this style has no arrival.
    /// </summary>
    public bool Move()
    {
        TransformXPosition();
        return true;
    }

    public void TransformXPosition()
    {
        if (cameraObject is null || playerMovement is null)
        {
            return;
        }

        cameraObject.Transform.TranslateLocalAxes(new Vector3(Movement.RunDisplacement(playerMovement.GetSpeed(), Time), 0f, 0f));
    }
}
