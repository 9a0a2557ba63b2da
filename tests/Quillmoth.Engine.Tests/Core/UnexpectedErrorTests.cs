/*
 * Checks that a headless host turns an unexpected component error into a failing Step. The
 * constructor loads a scene with one component that throws whatever message it is given and stays
 * quiet while the message is empty. The test runs quiet frames, may announce an error, sets the
 * message and records what the next Step throws.
 */
using Quillmoth.Engine.Hosting;

namespace Quillmoth.Engine.Tests.Core;

/// <summary>A host that fails on unexpected errors stops the test at the frame whose component threw, and only then.</summary>
public sealed class UnexpectedErrorTests : IDisposable
{
    private readonly HeadlessHost host = new HeadlessHost().FailOnUnexpectedErrors();

    public UnexpectedErrorTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Test", builder => SceneBuilder.Add<ThrowingOnFrame>(builder.Root("Thrower"))));
        host.LoadScene("Test");
    }

    public void Dispose() => host.Dispose();

    private ThrowingOnFrame Thrower => host.Get<ThrowingOnFrame>("Thrower");

    public static TheoryData<string, string?, bool> Cases => new()
    {
        // message thrown, error the test expects, whether the step fails
        { "", null, false },
        { "ran past its list", null, true },
        { "ran past its list", "past its list", false },
        { "ran past its list", "something else", true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_step_fails_when_a_component_throws_what_the_test_did_not_expect(string thrown, string? expected, bool fails)
    {
        // Runs while the message is still empty, so frames without an error are shown not to fail.
        host.Step(2);
        if (expected is not null)
        {
            // Must come before the step that throws. Part of the message is enough: "past its
            // list" covers "ran past its list".
            host.ExpectError(expected);
        }

        Thrower.Message = thrown;
        var failure = Record.Exception(() => host.Step(3));

        Assert.Equal(fails, failure is InvalidOperationException);
        if (fails)
        {
            Assert.Contains(thrown, failure!.Message, StringComparison.Ordinal);
            // Three frames were asked for, but the component ran into its throw once, so the step
            // stopped at that frame.
            Assert.Equal(1, Thrower.FramesAfterThrowing);
        }
    }

    private sealed class ThrowingOnFrame : Component
    {
        public string Message { get; set; } = "";

        /// <summary>
        /// Raised just before each throw, so it counts the throwing frames themselves, the first
        /// included.
        /// </summary>
        public int FramesAfterThrowing { get; private set; }

        protected internal override void OnFrame()
        {
            if (Message.Length > 0)
            {
                FramesAfterThrowing++;
                throw new InvalidOperationException(Message);
            }
        }
    }
}
