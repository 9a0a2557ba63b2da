/*
 * Drives FailingOnCreate through a real Runtime and reads the resulting error from the log tail.
 * The constructor loads an empty scene so that the new object has an active scene to join, and the
 * log is kept in a field because the test inspects it after the hook has failed.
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

    public static TheoryData<string, string, bool> Failures => new()
    {
        { "content", "[Thrower/FailingOnCreate] OnCreated failed: Kit/Box.yaml:3:5: Box > speed: expected a number", false },
        { "other", "[Thrower/FailingOnCreate] OnCreated failed: InvalidOperationException: no luck", true },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_hook_is_logged_with_its_place_and_a_stack_only_when_it_helps(string failure, string expected, bool withStack)
    {
        // Has to be set before AddComponent, because OnCreated runs inside that call and throws
        // whatever Failure holds then.
        FailingOnCreate.Failure = failure == "content"
            ? new ContentException("Kit/Box.yaml", 3, 5, "Box > speed", "expected a number")
            : new InvalidOperationException("no luck");

        new GameObject("Thrower").AddComponent<FailingOnCreate>();

        // Single also proves that one failure is logged once, not once per layer that sees it.
        var entry = Assert.Single(log.Tail, e => e.Level == LogLevel.Error);
        Assert.StartsWith(expected, entry.Text, StringComparison.Ordinal);
        // A line break in the entry stands for the stack: the content case must stay on one line.
        Assert.Equal(withStack, entry.Text.Contains('\n', StringComparison.Ordinal));
    }
}
