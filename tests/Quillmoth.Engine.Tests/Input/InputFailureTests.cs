/*
 * Checks where an exception thrown by game code inside input handling ends up. The constructor
 * builds a headless host whose scene holds a FrameCounter, so a test can tap and then see whether
 * physics steps and frame hooks still ran. Two tests go through the host and look for the failure
 * in the runtime log. The other two skip the host: one feeds a bare GestureHub, the other calls a
 * FrameGuard directly.
 */
using System.Numerics;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

/// <summary>Game code behind input that throws ends only itself: the rest of the frame and the next frames run.</summary>
public sealed class InputFailureTests : IDisposable
{
    private static readonly Vector2 Spot = new(400, 300);

    private readonly HeadlessHost host = new();
    private readonly FrameCounter counter;
    private readonly GameObject victim;

    public InputFailureTests()
    {
        // The scene has to be registered under its name before LoadScene can ask for it by that
        // name.
        host.AddScenes(new CodeSceneSource().Add("Test", builder => SceneBuilder.Add<FrameCounter>(builder.Root("Counter"))));
        host.LoadScene("Test");
        counter = host.Get<FrameCounter>("Counter");
        victim = new GameObject("Victim");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    public static TheoryData<string> Failures() => new() { "first of two listeners", "touch filter" };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_throwing_gesture_callback_is_logged_and_the_frame_and_the_recogniser_go_on(string failing)
    {
        var tap = new TapGestureRecognizer { SendBeginState = true };
        var began = 0;
        var failures = 0;
        if (failing == "touch filter")
        {
            // Throws on the first call and lets later touches through, so the second tap can show
            // that the recogniser still works.
            tap.TouchFilter = _ => failures++ == 0 ? throw new InvalidOperationException("filter broke") : true;
        }
        else
        {
            tap.StateUpdated += g =>
            {
                // The && keeps failures from counting states other than Began, so the throw falls
                // on the first Began and the second tap passes.
                if (g.State == GestureState.Began && failures++ == 0)
                {
                    // Asked for before the throw, so the later check shows that the failure did
                    // not lose work already queued for the end of the frame.
                    EngineObject.Destroy(victim);
                    throw new InvalidOperationException("listener broke");
                }
            };
        }

        // Subscribed after the failing listener, so a count of 1 proves that one listener's
        // exception does not keep the next from being called.
        tap.StateUpdated += g => began += g.State == GestureState.Began ? 1 : 0;
        host.Runtime.Gestures.AddGesture(tap);
        // The step in the constructor may already have moved the counters, so the test compares
        // against a snapshot and not against zero.
        var (physicsSteps, frames) = (counter.PhysicsSteps, counter.Frames);

        host.Tap(Spot);

        Assert.True(counter.PhysicsSteps > physicsSteps && counter.Frames > frames, "the physics steps and frame hooks of the failing frame ran");
        Assert.Contains(host.Runtime.Log.Tail, e => e.Level == LogLevel.Error && e.Text.Contains(failing == "touch filter" ? "filter broke" : "listener broke", StringComparison.Ordinal));
        // A filter that throws keeps the first touch from the tap, giving 0; a throwing listener
        // still leaves the second listener its Began, giving 1.
        Assert.Equal(failing == "touch filter" ? 0 : 1, began);
        if (failing != "touch filter")
        {
            Assert.True(victim.IsDestroyed, "the destroy asked for before the failure happened at the end of the frame");
        }

        host.Step();
        host.Tap(Spot);
        // The second tap adds one Began in either case: 0 + 1 for the filter, 1 + 1 for the
        // listener.
        Assert.Equal(failing == "touch filter" ? 1 : 2, began);
    }

    [Fact]
    public void Removing_a_recogniser_whose_listener_fails_on_the_reset_is_logged_not_thrown()
    {
        var tap = new LongPressGestureRecognizer();
        // The state is part of the message, so "Failed broke" can come from the reset on removal
        // and not from the earlier Began.
        tap.StateUpdated += g => throw new InvalidOperationException($"{g.State} broke");
        host.Runtime.Gestures.AddGesture(tap);
        host.PointerDown(Spot);
        host.StepSeconds(1f);

        Assert.True(host.Runtime.Gestures.RemoveGesture(tap));
        Assert.Contains(host.Runtime.Log.Tail, e => e.Level == LogLevel.Error && e.Text.Contains("Failed broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hub_without_a_log_lets_the_failure_go_to_whoever_fed_it()
    {
        var hub = new GestureHub();
        // With SendBeginState the listener is called at touch down, so a single Update is enough
        // to make it throw.
        var tap = new TapGestureRecognizer { SendBeginState = true };
        tap.StateUpdated += _ => throw new InvalidOperationException("nobody to tell");
        hub.AddGesture(tap);
        var input = new InputState();
        input.BeginFrame(0);
        input.PointerDown(1, Spot);

        Assert.Throws<InvalidOperationException>(() => hub.Update(input, 0));
    }

    [Fact]
    public void A_frame_guard_logs_a_failure_once_and_counts_the_repeats()
    {
        var log = new EngineLog(writeToConsole: false);
        var guard = new FrameGuard(log, "test host");
        var ran = 0;

        for (var i = 0; i < 5; i++)
        {
            Assert.False(guard.Run<int>(_ => throw new InvalidOperationException("always"), 0));
        }

        Assert.True(guard.Run<int>(n => ran += n, 3));
        Assert.False(guard.Run<int>(_ => throw new ArgumentException("another"), 0));

        Assert.Equal(3, ran);
        // Five runs of the first failure plus one of the second make 6 failed frames, yet the log
        // holds two errors, one for each kind.
        Assert.Equal(6, guard.FailedFrames);
        var errors = log.Tail.Where(e => e.Level == LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains("[test host]", errors[0], StringComparison.Ordinal);
        Assert.Contains("always", errors[0], StringComparison.Ordinal);
        Assert.Contains("another", errors[1], StringComparison.Ordinal);
    }

    private sealed class FrameCounter : Component
    {
        public int PhysicsSteps;

        public int Frames;

        protected internal override void OnPhysicsStep() => PhysicsSteps++;

        protected internal override void OnFrame() => Frames++;
    }
}
