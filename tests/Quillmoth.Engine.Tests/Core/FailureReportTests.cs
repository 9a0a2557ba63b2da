/*
 * Makes a component throw while it is being created and checks what the runtime logs and whether
 * the game goes on. The exception is handed over through the static FailingOnCreate.Failure, which
 * has to be set before the component is added. The constructor loads an empty scene first, so that
 * the tests can add objects to a running game. Exceptions do not come out of AddComponent; the
 * tests look for them in the log and on the runtime.
 */
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Core;

/// <summary>A component that throws is logged with what failed; a content mistake in one line, anything else with its stack.</summary>
public sealed class FailureReportTests : IDisposable
{
    private readonly EngineLog log = new(writeToConsole: false);
    private readonly Runtime runtime;

    public FailureReportTests()
    {
        runtime = new Runtime(log, randomSeed: 5);
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        runtime.Scenes.LoadSceneNow("Empty");
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Holds the kind of failure, the start of the log line and whether a stack follows. A content
    /// error already names file, line and column, as in "Kit/Box.yaml:3:5".
    /// </summary>
    public static TheoryData<string, string, bool> Failures => new()
    {
        { "content", "[Thrower/FailingOnCreate] OnCreated failed: Kit/Box.yaml:3:5: Box > speed: expected a number", false },
        { "other", "[Thrower/FailingOnCreate] OnCreated failed: InvalidOperationException: no luck", true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_hook_is_logged_with_its_place_and_a_stack_only_when_it_helps(string failure, string expected, bool withStack)
    {
        FailingOnCreate.Failure = failure == "content"
            ? new ContentException("Kit/Box.yaml", 3, 5, "Box > speed", "expected a number")
            : new InvalidOperationException("no luck");

        new GameObject("Thrower").AddComponent<FailingOnCreate>();

        var entry = Assert.Single(log.Tail, e => e.Level == LogLevel.Error);
        Assert.StartsWith(expected, entry.Text, StringComparison.Ordinal);
        // The logged text has a line break only when a stack trace was added to it.
        Assert.Equal(withStack, entry.Text.Contains('\n', StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("content", true)]
    [InlineData("other", false)]
    public void A_damaged_file_stops_the_game_and_any_other_failure_lets_it_run_on(string failure, bool stops)
    {
        var damaged = new ContentException("Kit/Box.yaml", 3, 5, "Box > speed", "expected a number");
        FailingOnCreate.Failure = failure == "content" ? damaged : new InvalidOperationException("no luck");
        var bystander = new GameObject("Bystander").AddComponent<CountingFrames>();
        // One frame before the failure gives the bystander a count of 1 to compare with.
        runtime.Tick(1f / 60f);

        new GameObject("Thrower").AddComponent<FailingOnCreate>();
        var later = new GameObject("Later").AddComponent<CountingFrames>();
        runtime.Tick(1f / 60f);
        runtime.Tick(1f / 60f);

        Assert.Equal(stops ? damaged : null, runtime.DamagedContent);
        Assert.Equal(stops, runtime.Platform.QuitRequested);
        // After the failure two more ticks run. A stopped game leaves the bystander at 1 and never
        // starts the later component; otherwise the counts are 1 + 2 = 3 frames and one start.
        Assert.Equal(stops ? 1 : 3, bystander.Frames);
        Assert.Equal(stops ? 0 : 1, later.Starts);
    }
}
