using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;

namespace Game.DevTools;

/// <summary>
/// Plays the run with the keyboard a player would use: Space to start and to jump, Down to slide, each a
/// press of one frame. The moves come from given <see cref="ScriptedInput"/>s at their times, or, with a
/// pilot, from what lies ahead of the hero at each frame (a start press included while the run waits).
/// </summary>
public sealed class ScriptedPlayer : IEngineSystem
{
    private const float StartPressInterval = 0.5f;
    private const string PlayerTag = "Player";

    private readonly Queue<ScriptedInput> inputs;
    private Key? held;
    private Movement? hero;
    private double nextStartPress;

    public ScriptedPlayer(LookAheadPilot? pilot, IEnumerable<ScriptedInput>? inputs = null)
    {
        Pilot = pilot;
        this.inputs = new Queue<ScriptedInput>((inputs ?? Array.Empty<ScriptedInput>()).OrderBy(input => input.Seconds));
    }

    public LookAheadPilot? Pilot { get; }

    public int Jumps { get; private set; }

    public int Slides { get; private set; }

    public int StartPresses { get; private set; }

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

        var now = runtime.Time.UnscaledTime;
        if (inputs.Count > 0 && now >= inputs.Peek().Seconds)
        {
            Press(input, inputs.Dequeue().Move);
            return;
        }

        if (Pilot is null)
        {
            return;
        }

        if (!GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            if (now >= nextStartPress)
            {
                nextStartPress = now + StartPressInterval;
                StartPresses++;
                Hold(input, Key.Space);
            }

            return;
        }

        if (FindHero(runtime) is not { } movement)
        {
            return;
        }

        Press(input, Pilot.Decide(PhysicsWorld2D.For(runtime), HeroProbe.Read(movement), movement.GetRigidbody()));
    }

    void IEngineSystem.OnSceneUnloaded(Runtime runtime) => hero = null;

    private Movement? FindHero(Runtime runtime)
    {
        if (EngineObject.IsAlive(hero) && hero!.IsActiveAndEnabled)
        {
            return hero;
        }

        runtime.MakeCurrent();
        hero = GameObject.FindWithTag(PlayerTag)?.GetComponent<Movement>();
        return hero;
    }

    private void Press(InputState input, PilotMove move)
    {
        Key key;
        switch (move)
        {
            case PilotMove.Jump:
                key = Key.Space;
                Jumps++;
                break;
            case PilotMove.Slide:
                key = Key.Down;
                Slides++;
                break;
            default:
                return;
        }

        Hold(input, key);
    }

    private void Hold(InputState input, Key key)
    {
        input.SetKey(key, true);
        held = key;
    }
}
