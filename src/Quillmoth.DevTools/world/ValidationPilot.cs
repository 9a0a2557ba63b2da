using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;

namespace Game.DevTools;

/// <summary>
/// The hands of one validation attempt: presses Space to start the run, then plays given moves at their
/// times (run time, from the start press) and, outside the given manual windows, lets the look-ahead
/// pilot decide. Every move it makes is written down with its run time, so a later attempt can replay it.
/// </summary>
public sealed class ValidationPilot : IEngineSystem
{
    private readonly LookAheadPilot pilot = new();
    private readonly Queue<ScriptedInput> script;
    private readonly IReadOnlyList<(float From, float To)> manual;
    private Key? held;
    private Movement? hero;

    public ValidationPilot(IEnumerable<ScriptedInput> script, IReadOnlyList<(float From, float To)> manual)
    {
        this.script = new Queue<ScriptedInput>(script.OrderBy(input => input.Seconds));
        this.manual = manual;
    }

    /// <summary>The look-ahead pilot that plays outside the given moves.</summary>
    public LookAheadPilot Pilot => pilot;

    /// <summary>Run time since the start press, or a negative value before it.</summary>
    public float RunTime { get; private set; } = -1f;

    public List<ScriptedInput> Moves { get; } = new();

    /// <summary>Where the hero stood at each of <see cref="Moves"/>.</summary>
    public List<float> MovedAt { get; } = new();

    private double startedAt = double.NaN;

    public void OnFrameStart(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var input = runtime.Input;
        if (held is { } key)
        {
            input.SetKey(key, false);
            held = null;
            return;
        }

        var now = runtime.Time.Time;
        if (double.IsNaN(startedAt))
        {
            if (!GameStatesMachine.IsState(GameStatesMachine.States.Playing))
            {
                Hold(input, Key.Space);
                startedAt = now;
            }

            return;
        }

        RunTime = (float)(now - startedAt);
        if (!GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            return;
        }

        if (script.Count > 0 && RunTime >= script.Peek().Seconds)
        {
            Press(input, script.Dequeue().Move);
            return;
        }

        if (InManualWindow() || Hero(runtime) is not { } movement)
        {
            return;
        }

        Press(input, pilot.Decide(PhysicsWorld2D.For(runtime), HeroProbe.Read(movement, runtime.Time.Time), movement.GetRigidbody()));
    }

    private bool InManualWindow()
    {
        foreach (var (from, to) in manual)
        {
            if (RunTime >= from && RunTime < to)
            {
                return true;
            }
        }

        return false;
    }

    private Movement? Hero(Runtime runtime)
    {
        if (!EngineObject.IsAlive(hero))
        {
            runtime.MakeCurrent();
            hero = GameObject.FindWithTag("Player")?.GetComponent<Movement>();
        }

        return hero;
    }

    private void Press(InputState input, PilotMove move)
    {
        var key = move switch
        {
            PilotMove.Jump => Key.Space,
            PilotMove.Slide => Key.Down,
            _ => (Key?)null,
        };
        if (key is { } pressed)
        {
            Moves.Add(new ScriptedInput(RunTime, move));
            MovedAt.Add(hero is not null && EngineObject.IsAlive(hero) ? hero.GetPosition().X : float.NaN);
            Hold(input, pressed);
        }
    }

    private void Hold(InputState input, Key key)
    {
        input.SetKey(key, true);
        held = key;
    }
}
