/*
 * Decides at each physics step which movement component drives the camera. Game events,
 * StartMovingCamera and MoveToRespawnPoint set cameraMovementStyle; OnPhysicsStep passes the step
 * to the matching component, and a point travel whose Move returns false falls back to Normal.
 * OnFirstStart hands the camera object to the components, which cannot move it before then.
 */
using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace CameraMovement;

/// <summary>
/// Moves the game camera in one of its styles each physics step. The respawn travel runs in every game
/// state (it happens while the game is frozen); the other styles only while Playing.
/// </summary>
public class AutoMoving : Component
{
    [NotContent]
    public CameraMovementStyle cameraMovementStyle = CameraMovementStyle.Stop;

    public Normal? normalMovementStyle;

    public SpyPlayerPoint? spyPlayerPointMovementStyle;

    public SpyRespawnPoint? spyRespawnPointMovementStyle;

    [NotContent]
    public Camera? movingCamera;

    [NotContent]
    public GameEvents? gameEvents;

    protected override void OnCreated() => movingCamera = GameObject.GetComponent<Camera>();

    protected override void OnFirstStart()
    {
        gameEvents = SceneServices.Find<GameEvents>();
        if (gameEvents is not null)
        {
            gameEvents.on_Player_UndergroundTransitionStart += OnUndergroundTransitionStart;
            gameEvents.on_Player_UndergroundTransitionEnd += OnUndergroundTransitionEnd;
            // Death halts the camera, and a rollback sets Normal whatever style was running before
            // the death.
            gameEvents.on_Player_Die += _ => cameraMovementStyle = CameraMovementStyle.Stop;
            gameEvents.on_Player_DieRollback += _ => cameraMovementStyle = CameraMovementStyle.Normal;
        }

        normalMovementStyle?.SetCameraObject(GameObject);
        spyPlayerPointMovementStyle?.SetCameraObject(GameObject);
        spyRespawnPointMovementStyle?.SetCameraObject(GameObject);
        Runtime.Platform.RequestedOrientation = ScreenOrientation.LandscapeLeft;
    }

    protected override void OnPhysicsStep()
    {
        // Stands before the Playing check so that the travel goes on while the game is frozen.
        // Normal is set after Move returns, so it replaces a style chosen by the arrival callback;
        // if the game is Playing, the switch below makes a normal step at once.
        if (cameraMovementStyle == CameraMovementStyle.SpyRespawnPoint && spyRespawnPointMovementStyle is not null && !spyRespawnPointMovementStyle.Move())
        {
            cameraMovementStyle = CameraMovementStyle.Normal;
        }

        if (!GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            return;
        }

        switch (cameraMovementStyle)
        {
            case CameraMovementStyle.Normal:
                normalMovementStyle?.TransformXPosition();
                break;
            case CameraMovementStyle.SpyPlayerPoint:
                // False means arrival, but also a missing point or camera object, so the camera
                // goes back to following the run in those cases too.
                if (spyPlayerPointMovementStyle is not null && !spyPlayerPointMovementStyle.Move())
                {
                    cameraMovementStyle = CameraMovementStyle.Normal;
                }

                break;
        }
    }

    public Camera? GetCamera() => movingCamera;

    public Vector3 GetPosition() => Transform.Position;

    public void SetXPosition(float x)
    {
        var position = Transform.Position;
        Transform.Position = new Vector3(x, position.Y, position.Z);
    }

    public void StartMovingCamera(CameraMovementStyle style) => cameraMovementStyle = style;

    /// <summary>Only x travels: the camera keeps its own height and depth.</summary>
    public void MoveToRespawnPoint(float x, float y, float z, OnMovePointReached? callback)
    {
        // Takes effect at the next physics step and lasts until the component's Move returns
        // false.
        cameraMovementStyle = CameraMovementStyle.SpyRespawnPoint;
        var position = Transform.Position;
        spyRespawnPointMovementStyle?.SetMovementPoint(x, position.Y, position.Z, callback);
    }

    private void OnUndergroundTransitionStart(Objects.Underground.Transition.StartTransition startTransition)
    {
        // If the transition has no camera point and none was set earlier, Move returns false and
        // the next Playing step returns to Normal.
        cameraMovementStyle = CameraMovementStyle.SpyPlayerPoint;
        var point = startTransition.getCameraMovementPoint();
        if (point is not null)
        {
            var p = point.Transform.Position;
            spyPlayerPointMovementStyle?.SetMovementPoint(p.X, p.Y, p.Z);
        }
    }

    /// <summary>
    /// Changes only how the component picks its target; the style stays until the camera arrives.
    /// </summary>
    private void OnUndergroundTransitionEnd() => spyPlayerPointMovementStyle?.EndTransition();
}
