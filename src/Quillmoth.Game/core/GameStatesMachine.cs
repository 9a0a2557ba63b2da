using Quillmoth.Engine;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;

namespace Game;

/// <summary>The gameplay scene's state: nearly everything that moves asks it whether the game is Playing.</summary>
public class GameStatesMachine : Component
{
    public static GameStatesMachine? instance;

    [NotContent]
    public SystemState<States> systemState = new();

    public EventsBus? eventsBus;

    public OnListenEvents? onListenEventsHandlers;

    public enum States
    {
        PreparingGame = 0,
        Playing = 1,
        FrozenGame = 2,
    }

    /// <summary>True when a live machine is in that state.</summary>
    public static bool IsState(States state) => EngineObject.IsAlive(instance) && instance!.systemState.Is(state);

    protected override void OnCreated()
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            Destroy(GameObject);
            return;
        }

        // The scene names its bus; a scene that forgot to still gets the live one.
        systemState.systemEvents = EngineObject.IsAlive(eventsBus) ? eventsBus : EventsBus.instance;
        instance = this;
        onListenEventsHandlers?.Invoke();
    }

    protected override void OnFirstStart()
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        systemState.ChangeState(States.PreparingGame);
    }
}
