using System.Numerics;
using CameraMovement;
using Game;
using Game.Background;
using Game.Events;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;

namespace Player;

/// <summary>
/// The respawn sequence after a fall: a short pause on the spot, the camera's travel back to the point
/// (the backgrounds kept up with it), the re-forming, and play again 1.3 seconds after the arrival.
/// A respawn that owes a countdown (a continue, or one the pause menu held) hands over to the countdown
/// as the hero starts to re-form, so the player sees the hero before play resumes and only the countdown
/// sets the run going. A death cancels whatever of the sequence is still to come.
/// </summary>
public class RespawnPlayerHandler : Component, IHeldByPause
{
    public const float StartRespawningDelay = 0.5f;
    public const float StartGameDelay = 1.3f;

    public AutoMoving? cameraAutomoving;

    /// <summary>The background container; its sliders are updated every frame of the travel.</summary>
    public MultiGameBackgroundContainer? multiBackgroundContainer;

    public RespawnActor? respawnActor;

    public Movement? playerMovement;

    /// <summary>The 3-2-1 a respawn that owes a countdown ends in; without one it plays on at once.</summary>
    public RGBCountingDown? countingDown;

    [NotContent]
    public Vector3 movePoint;

    [NotContent]
    public OnRespawn? onRespawnEvent;

    [NotContent]
    public bool refreshBackrounds;

    [NotContent]
    public RespawnStep step;

    [NotContent]
    public bool countDownToPlay;

    [NotContent]
    public bool held;

    private OnMovePointReached? arrived;
    private PausableCall? startRespawning;
    private PausableCall? startGame;

    public bool IsUnderWay => step != RespawnStep.None;

    private PausableCall StartRespawningCall => startRespawning ??= new PausableCall(this, nameof(StartRespawning));

    private PausableCall StartGameCall => startGame ??= new PausableCall(this, nameof(StartGame));

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    protected override void OnFirstStart() =>
        countingDown ??= Quillmoth.SceneServices.Find<RGBCountingDown>();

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

        Cancel();
        onRespawnEvent = respawn;
        movePoint = respawn.respawnPoint.Transform.Position;
        step = RespawnStep.Waiting;
        StartRespawningCall.Start(StartRespawningDelay);
    }

    public void StartRespawning()
    {
        arrived ??= OnCameraArrived;
        step = RespawnStep.Travelling;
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
        if (countDownToPlay)
        {
            CountIn();
            return;
        }

        step = RespawnStep.None;
        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.Playing);
        AnnounceStart();
    }

    public void HoldForPause()
    {
        if (held || step == RespawnStep.None)
        {
            return;
        }

        held = true;
        StartRespawningCall.Hold();
        StartGameCall.Hold();
        if (respawnActor is not null)
        {
            respawnActor.held = true;
        }

        if (step == RespawnStep.Travelling)
        {
            cameraAutomoving?.StartMovingCamera(CameraMovementStyle.Stop);
        }
    }

    public void CarryOnThenCountDown()
    {
        countDownToPlay = true;
        var wasHeld = held;
        held = false;
        if (respawnActor is not null)
        {
            respawnActor.held = false;
        }

        switch (step)
        {
            case RespawnStep.Waiting:
                StartRespawningCall.Release();
                break;
            case RespawnStep.Travelling when wasHeld:
                StartRespawning();
                break;
            case RespawnStep.Reforming:
                // The countdown stands in for the rest of the wait.
                StartGameCall.Cancel();
                CountIn();
                break;
            case RespawnStep.CountingIn:
                CountIn();
                break;
        }
    }

    /// <summary>Drops every step still to come: no travel ends in a re-forming, nothing sets the run going.</summary>
    public void Cancel()
    {
        StartRespawningCall.Cancel();
        StartGameCall.Cancel();
        if (step == RespawnStep.Travelling && cameraAutomoving is not null && cameraAutomoving.cameraMovementStyle == CameraMovementStyle.SpyRespawnPoint)
        {
            cameraAutomoving.StartMovingCamera(CameraMovementStyle.Stop);
        }

        step = RespawnStep.None;
        refreshBackrounds = false;
        countDownToPlay = false;
        held = false;
        if (respawnActor is not null)
        {
            respawnActor.held = false;
        }
    }

    private void OnCameraArrived(Vector3? point)
    {
        if (step != RespawnStep.Travelling || held)
        {
            return;
        }

        refreshBackrounds = false;
        respawnActor?.Respawn();
        playerMovement?.ForceWakeUp();
        if (countDownToPlay)
        {
            CountIn();
            return;
        }

        step = RespawnStep.Reforming;
        StartGameCall.Start(StartGameDelay);
    }

    private void CountIn()
    {
        step = RespawnStep.CountingIn;
        if (EngineObject.IsAlive(countingDown) && countingDown!.IsActiveAndEnabled)
        {
            countingDown.CountingDownStart();
            return;
        }

        countDownToPlay = false;
        StartGame();
    }

    private void OnStateChanged(Event eventObject)
    {
        if (step == RespawnStep.CountingIn
            && eventObject is SystemState<GameStatesMachine.States>.SystemStateChangedEvent { currentState: GameStatesMachine.States.Playing })
        {
            step = RespawnStep.None;
            countDownToPlay = false;
            AnnounceStart();
        }
    }

    private void AnnounceStart()
    {
        if (onRespawnEvent is not null && EngineObject.IsAlive(EventsBus.instance))
        {
            EventsBus.instance!.CallEvent(new StartAfterRespawn(onRespawnEvent));
        }
    }

    private void Listen()
    {
        var bus = EventsBus.instance;
        if (bus is null)
        {
            return;
        }

        bus.ListenEvent(typeof(OnRespawn), OnRespawn);
        bus.ListenEvent(typeof(PlayerDie), _ => Cancel());
        bus.ListenEvent(typeof(SystemState<GameStatesMachine.States>.SystemStateChangedEvent), OnStateChanged);
    }
}
