using System.Numerics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace CameraMovement;

/// <summary>
/// Moves the game camera in one of its styles each physics step. The respawn travel runs in every game
/// state (it happens while the game is frozen); the other styles only while Playing. A hero the normal
/// style has lost from the view, below the world or off its right, costs a heart as an abyss does: no
/// killer rides there, and such a hero would fall for ever while the run went on without it.
/// </summary>
public class AutoMoving : Component
{
    private const float RightMargin = 1f;
    private const float BelowMargin = 2f;

    [NotContent]
    public CameraMovementStyle cameraMovementStyle = CameraMovementStyle.Stop;

    public Normal? normalMovementStyle;

    public SpyPlayerPoint? spyPlayerPointMovementStyle;

    public SpyRespawnPoint? spyRespawnPointMovementStyle;

    [NotContent]
    public Camera? movingCamera;

    [NotContent]
    [Service]
    public GameEvents gameEvents = null!;

    protected override void OnCreated() => movingCamera = GameObject.GetComponent<Camera>();

    protected override void OnFirstStart()
    {
        gameEvents.on_Player_UndergroundTransitionStart += OnUndergroundTransitionStart;
        gameEvents.on_Player_UndergroundTransitionEnd += OnUndergroundTransitionEnd;
        gameEvents.on_Player_Die += _ => cameraMovementStyle = CameraMovementStyle.Stop;
        gameEvents.on_Player_DieRollback += _ => cameraMovementStyle = CameraMovementStyle.Normal;

        normalMovementStyle?.SetCameraObject(GameObject);
        spyPlayerPointMovementStyle?.SetCameraObject(GameObject);
        spyRespawnPointMovementStyle?.SetCameraObject(GameObject);
        Runtime.Platform.RequestedOrientation = ScreenOrientation.LandscapeLeft;
    }

    protected override void OnPhysicsStep()
    {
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
                CheckHeroInView();
                break;
            case CameraMovementStyle.SpyPlayerPoint:
                if (spyPlayerPointMovementStyle is not null && !spyPlayerPointMovementStyle.Move())
                {
                    cameraMovementStyle = CameraMovementStyle.Normal;
                }

                break;
        }
    }

    public Camera? GetCamera() => movingCamera;

    /// <summary>Out of sight with a margin, so a hero brushing an edge is not taken for lost.</summary>
    public static bool HasLeftTheView(RectF view, Vector3 hero) => hero.X > view.XMax + RightMargin || hero.Y < view.Y - BelowMargin;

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

    private void CheckHeroInView()
    {
        if (movingCamera is not null && normalMovementStyle?.playerMovement is { } hero && HasLeftTheView(movingCamera.ViewBounds, hero.GetPosition()))
        {
            Player.DeadlyObstacle.instance?.OnLeftTheView();
        }
    }

    /// <summary>
    /// Changes only how the component picks its target; the style stays until the camera arrives.
    /// </summary>
    private void OnUndergroundTransitionEnd() => spyPlayerPointMovementStyle?.EndTransition();
}
