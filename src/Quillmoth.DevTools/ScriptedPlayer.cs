using Game;
using Player;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;

namespace Game.DevTools;

/// <summary>
/// Plays the run with the keyboard a player would use: Space to start and to jump, Down to slide, each a
/// press of one frame. The moves come from given <see cref="ScriptedInput"/>s at their times, or, with a
/// pilot, from what lies ahead of the hero at each frame (a start press included while the run waits).
/// With a rate of mistakes it misses that share of the threats on purpose: it lets a threat it would have
/// answered go by, answering nothing for a moment, so that runs meet obstacles and gaps and go through
/// lost hearts, respawns and the end of a run. The misses are drawn from their own seeded source.
/// </summary>
public sealed class ScriptedPlayer : IEngineSystem
{
    private const float StartPressInterval = 0.5f;
    private const string PlayerTag = "Player";

    /// <summary>A move asked for after this long without one answers a new threat.</summary>
    private const float FreshThreatSeconds = 0.25f;

    /// <summary>How long a missed threat goes unanswered: long enough to meet it at any speed.</summary>
    private const float MissSeconds = 0.8f;

    private readonly Queue<ScriptedInput> inputs;
    private Key? held;
    private Movement? hero;
    private double nextStartPress;
    private readonly RandomSource misses;
    private double missUntil = double.NegativeInfinity;
    private double lastMoveAt = double.NegativeInfinity;
    private global::Player.Hearts? hearts;
    private int lastHearts = -1;

    public ScriptedPlayer(LookAheadPilot? pilot, IEnumerable<ScriptedInput>? inputs = null, float mistakeRate = 0f, int seed = 1)
    {
        if (!(mistakeRate >= 0f && mistakeRate <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(mistakeRate), $"Expected a rate of mistakes from 0 to 1, found {mistakeRate}");
        }

        Pilot = pilot;
        MistakeRate = mistakeRate;
        misses = new RandomSource(seed);
        this.inputs = new Queue<ScriptedInput>((inputs ?? Array.Empty<ScriptedInput>()).OrderBy(input => input.Seconds));
    }

    public LookAheadPilot? Pilot { get; }

    /// <summary>The share of threats missed on purpose, 0 to 1.</summary>
    public float MistakeRate { get; }

    public int Mistakes { get; private set; }

    /// <summary>New threats the pilot answered or missed on purpose: the run's obstacles met.</summary>
    public int Threats { get; private set; }

    public int HeartsLost { get; private set; }

    /// <summary>Runs that ended at their last heart.</summary>
    public int RunsEnded { get; private set; }

    public int Jumps { get; private set; }

    public int Slides { get; private set; }

    public int StartPresses { get; private set; }

    /// <summary>What the player itself has allocated, so a bench can tell it apart from the game's own.</summary>
    public long AllocatedBytes { get; private set; }

    public void OnFrameStart(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            Play(runtime);
        }
        finally
        {
            AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    private void Play(Runtime runtime)
    {
        var input = runtime.Input;
        if (held is { } key)
        {
            input.SetKey(key, false);
            held = null;
            return;
        }

        var now = runtime.Time.UnscaledTime;
        Tally(runtime);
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
            // A scene without a run (the bench's plain scenes) has nothing to start.
            if (now >= nextStartPress && EngineObject.IsAlive(GameStatesMachine.instance))
            {
                nextStartPress = now + StartPressInterval;
                StartPresses++;
                // Space starts a waiting run; dialogs take no jump key, so every other press is Enter,
                // which chooses the focused button of a game-over dialog or skips an advert.
                Hold(input, StartPresses % 2 == 0 ? Key.Enter : Key.Space);
            }

            return;
        }

        if (FindHero(runtime) is not { } movement)
        {
            return;
        }

        var move = Pilot.Decide(PhysicsWorld2D.For(runtime), HeroProbe.Read(movement, runtime.Time.Time), movement.GetRigidbody());
        if (move != PilotMove.None && Misses(now))
        {
            return;
        }

        Press(input, move);
    }

    void IEngineSystem.OnSceneUnloaded(Runtime runtime)
    {
        hero = null;
        hearts = null;
        lastHearts = -1;
    }

    /// <summary>Whether to let this move go: always within a miss, else at the rate for each new threat.</summary>
    private bool Misses(double now)
    {
        if (now < missUntil)
        {
            return true;
        }

        var fresh = now - lastMoveAt > FreshThreatSeconds;
        lastMoveAt = now;
        if (fresh)
        {
            Threats++;
        }

        if (!fresh || MistakeRate <= 0f || misses.Value >= MistakeRate)
        {
            return false;
        }

        Mistakes++;
        missUntil = now + MissSeconds;
        return true;
    }

    private void Tally(Runtime runtime)
    {
        if (!EngineObject.IsAlive(hearts))
        {
            runtime.MakeCurrent();
            hearts = SceneServices.Find<global::Player.Hearts>();
            lastHearts = hearts?.hearts ?? -1;
            return;
        }

        var now = hearts!.hearts;
        if (lastHearts >= 0 && now < lastHearts)
        {
            HeartsLost += lastHearts - now;
        }

        if (lastHearts > 0 && now == 0)
        {
            RunsEnded++;
        }

        lastHearts = now;
    }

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
