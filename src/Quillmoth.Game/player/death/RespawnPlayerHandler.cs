using System.Numerics;
using CameraMovement;
using Game;
using Game.Background;
using Game.Events;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Player;

/// <summary>
/// The respawn sequence after a fall: a short pause on the spot, the camera's travel back to the point
/// (the backgrounds kept up with it), the re-forming, and play again 1.3 seconds after the arrival.
/// </summary>
public class RespawnPlayerHandler : Component
{
    public const float StartRespawningDelay = 0.5f;
    public const float StartGameDelay = 1.3f;

    public AutoMoving? cameraAutomoving;

    /// <summary>The background container; its sliders are updated every frame of the travel.</summary>
    public MultiGameBackgroundContainer? multiBackgroundContainer;

    public RespawnActor? respawnActor;

    public Movement? playerMovement;

    [NotContent]
    public Vector3 movePoint;

    [NotContent]
    public OnRespawn? onRespawnEvent;

    [NotContent]
    public bool refreshBackrounds;

    private OnMovePointReached? arrived;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    protected override void OnFrame()
    {
        if (refreshBackrounds)
        {
            multiBackgroundContainer?.ForceUpdateSliders();
        }
    }

    public void OnRespawn(Event eventObject)
    {
        if (eventObject is not OnRespawn respawn)
        {
            return;
        }

        onRespawnEvent = respawn;
        movePoint = respawn.respawnPoint.Transform.Position;
        CancelInvoke(nameof(StartRespawning));
        CancelInvoke(nameof(StartGame));
        Invoke(nameof(StartRespawning), StartRespawningDelay);
    }

    public void StartRespawning()
    {
        arrived ??= OnCameraArrived;
        refreshBackrounds = true;
        if (cameraAutomoving is null)
        {
            OnCameraArrived(movePoint);
            return;
        }

        cameraAutomoving.MoveToRespawnPoint(movePoint.X, movePoint.Y, movePoint.Z, arrived);
    }

    public void StartGame()
    {
        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.Playing);
        if (onRespawnEvent is not null && EngineObject.IsAlive(EventsBus.instance))
        {
            EventsBus.instance!.CallEvent(new StartAfterRespawn(onRespawnEvent));
        }
    }

    private void OnCameraArrived(Vector3? point)
    {
        refreshBackrounds = false;
        respawnActor?.Respawn();
        playerMovement?.ForceWakeUp();
        Invoke(nameof(StartGame), StartGameDelay);
    }

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(OnRespawn), OnRespawn);
}
