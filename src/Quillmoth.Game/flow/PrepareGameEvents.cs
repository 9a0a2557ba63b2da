using CameraMovement;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>On the main camera: applies the level's clear colour and starts the camera at the start marker.</summary>
public class PrepareGameEvents : Component
{
    [NotContent]
    [Service]
    public GameEvents gameEventsService = null!;

    [NotContent]
    public AutoMoving? autoMovingScript;

    protected override void OnFirstStart()
    {
        autoMovingScript = GameObject.GetComponent<AutoMoving>();
        gameEventsService.onStartCameraMovement += PrepareOnCameraStart;

        // Until a level registry is in the scene, the scene's own clear colour stands.
        var level = SceneServices.Find<ILevelsRegistry>()?.GetActualLevel();
        var camera = GameObject.GetComponent<Camera>();
        if (level is not null && camera is not null)
        {
            camera.ClearColor = level.GetMainCameraBackground();
        }
    }

    public void PrepareOnCameraStart() => autoMovingScript?.StartMovingCamera(CameraMovementStyle.Normal);
}
