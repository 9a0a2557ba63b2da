using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;

namespace Player;

/// <summary>
/// The puff the hero leaves at the end of a run, and the short ghost mode after a continue, which counts
/// from when play resumes rather than from the frozen moment the continue was bought.
/// </summary>
public class OnDieAnim : Component
{
    public const float RollbackGhostModeTime = 4f;

    public ParticleSystem? endPuff;

    [NotContent]
    [Service]
    public GameEvents gameEvents = null!;

    [NotContent]
    public bool ghostModeOnPlay;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    protected override void OnFirstStart()
    {
        gameEvents.on_Player_Die += OnPlayerDie;
        gameEvents.on_Player_DieRollback += _ => OnRollback();
    }

    private void OnRollback()
    {
        if (GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            gameEvents.Send_PlayerGhostMode(RollbackGhostModeTime);
            return;
        }

        ghostModeOnPlay = true;
    }

    private void OnStateChanged(Event eventObject)
    {
        if (ghostModeOnPlay
            && eventObject is SystemState<GameStatesMachine.States>.SystemStateChangedEvent { currentState: GameStatesMachine.States.Playing })
        {
            ghostModeOnPlay = false;
            gameEvents.Send_PlayerGhostMode(RollbackGhostModeTime);
        }
    }

    private void Listen() =>
        EventsBus.instance?.ListenEvent(typeof(SystemState<GameStatesMachine.States>.SystemStateChangedEvent), OnStateChanged);

    private void OnPlayerDie(GameObject player)
    {
        if (endPuff is null)
        {
            return;
        }

        var at = player.Transform.Position;
        // Only X and Y follow the hero; the puff keeps its own Z, so its scene depth is unchanged.
        endPuff.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, endPuff.Transform.Position.Z);
        endPuff.GameObject.SetActive(true);
        endPuff.Play();
    }
}
