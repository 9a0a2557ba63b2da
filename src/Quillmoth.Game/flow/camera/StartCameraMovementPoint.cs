using Game;
using Quillmoth.Engine;

namespace CameraMovement;

/// <summary>On the player: starts the camera once the character has passed the start marker.</summary>
public class StartCameraMovementPoint : Component
{
    public GameObject? startCameraMovementObject;

    [NotContent]
    public bool fired;

    [Service]
    private GameEvents gameEvents = null!;

    protected override void OnPhysicsStep()
    {
        if (fired || startCameraMovementObject is null)
        {
            return;
        }

        if (startCameraMovementObject.Transform.Position.X <= Transform.Position.X)
        {
            fired = true;
            gameEvents.Send_StartCameraMovement();
        }
    }
}
