using System.Numerics;
using Game;
using Player;
using Quillmoth.Engine;

namespace CameraMovement;

/// <summary>
/// The camera keeps pace with the running character by making the same displacement it makes. Whatever
/// else pushes the hero (a pad, a rush strip, a ride) is not in that displacement, so a hero ahead of its
/// place is caught up with; one behind is never waited for, so the left edge stays deadly.
/// </summary>
public class Normal : Component
{
    /// <summary>How far right of the view's centre the hero may run before the camera catches up.</summary>
    public float heroPlace;

    /// <summary>Seconds in which the camera makes up about two thirds of a lead past the hero's place.</summary>
    public float catchUpTime = 0.3f;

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

        var run = Movement.RunDisplacement(playerMovement.GetSpeed(), Time);
        var lead = playerMovement.GetPosition().X - (cameraObject.Transform.Position.X + run);
        cameraObject.Transform.TranslateLocalAxes(new Vector3(run + CatchUp(lead, heroPlace, catchUpTime, Time.FixedDeltaTime), 0f, 0f));
    }

    /// <summary>The extra step that closes a hero's lead past its place; nothing for a hero at or behind it.</summary>
    public static float CatchUp(float lead, float place, float catchUpTime, float step) =>
        lead <= place ? 0f : (lead - place) * (1f - MathF.Exp(-step / MathF.Max(catchUpTime, 0.001f)));
}
