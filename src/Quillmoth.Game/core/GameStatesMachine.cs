using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;

namespace Game;

/// <summary>The gameplay scene's state: nearly everything that moves asks it whether the game is Playing.</summary>
public class GameStatesMachine : Singleton<GameStatesMachine>
{
    /// <summary>The live machine, or null once it is destroyed.</summary>
    public static GameStatesMachine? instance => InstanceExists ? _instance : null;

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
    public static bool IsState(States state) => instance is { } live && live.systemState.Is(state);

    protected override void OnCreated()
    {
        if (!ClaimInstance())
        {
            return;
        }

        // The scene names its bus; a scene that forgot to still gets the live one.
        systemState.systemEvents = EngineObject.IsAlive(eventsBus) ? eventsBus : EventsBus.instance;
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
