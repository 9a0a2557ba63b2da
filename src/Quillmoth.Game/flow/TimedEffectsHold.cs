using Quillmoth.Engine;

namespace Game;

/// <summary>
/// The run's timed effects (ghost mode, the magnet, the punch, the slide) end by delayed calls in game
/// time, and game time runs on behind the pause menu. A pause holds the ones under way and the run's
/// return to play releases them, so a pause never eats an effect's time.
/// </summary>
public sealed class TimedEffectsHold : IEngineSystem
{
    private readonly List<PausableCall> calls = new();

    public bool IsHolding { get; private set; }

    public static TimedEffectsHold For(Runtime runtime) =>
        runtime.GetSystem<TimedEffectsHold>() ?? runtime.AddSystem(new TimedEffectsHold());

    internal void Track(PausableCall call)
    {
        if (!calls.Contains(call))
        {
            calls.Add(call);
        }
    }

    public void HoldAll()
    {
        calls.RemoveAll(call => !call.IsOwnerAlive);
        foreach (var call in calls)
        {
            call.Hold();
        }

        IsHolding = true;
    }

    public void ReleaseAll()
    {
        IsHolding = false;
        foreach (var call in calls)
        {
            if (call.IsOwnerAlive)
            {
                call.Release();
            }
        }
    }

    void IEngineSystem.OnFrameStart(Runtime runtime)
    {
        if (IsHolding && GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            ReleaseAll();
        }
    }

    void IEngineSystem.OnSceneUnloaded(Runtime runtime)
    {
        calls.Clear();
        IsHolding = false;
    }
}
