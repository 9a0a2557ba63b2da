/*
 * Checks that an exception thrown by a handler on the event hub stops neither the run nor later
 * input. The test starts play, attaches throwing handlers for jump, slide and punch, sends the
 * row's input twice through Send, and then reads the shared counter, the distance run and the
 * error log.
 */
using Game;
using Player;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.Play;

/// <summary>A handler that throws behind any control ends only itself: the run, and the next inputs, go on.</summary>
public sealed class ThrowingHandlerTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private Movement Movement => scene.Host.Get<Movement>("Player");

    private GameEvents Hub => scene.Host.Get<GameEvents>("GameEvents");

    public static TheoryData<string> Inputs() => new() { "touch tap", "jump key", "slide key", "slide control", "punch key" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_throwing_handler_behind_an_input_leaves_the_run_going(string input)
    {
        scene.Host.Step(3);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        // Handlers are attached only once the hero has landed, so nothing raised by the starting
        // tap is counted.
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround && !Movement.jumpProcess, 3f));
        scene.Host.StepSeconds(0.3f);
        var reached = 0;
        void Throw() => throw new InvalidOperationException($"{input} handler broke");
        scene.Host.ExpectError($"{input} handler broke");
        Hub.on_Player_Jump += () =>
        {
            // Counted before the throw, since nothing after it would run.
            reached++;
            Throw();
        };
        Hub.on_Player_SlideMovement += _ =>
        {
            reached++;
            Throw();
        };
        Hub.on_PowerUp_ReplicationPunch_Selected += _ =>
        {
            reached++;
            Throw();
        };
        var x = Movement.GetPosition().X;

        Send(input);
        scene.Host.StepSeconds(0.5f);
        Send(input);
        scene.Host.StepSeconds(0.5f);

        // Two sends give two calls, so the handler that threw the first time is still subscribed
        // and still reached.
        Assert.Equal(2, reached);
        Assert.True(Movement.GetPosition().X > x + 3f, "the hero kept running");
        Assert.Contains(scene.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Error && e.Text.Contains($"{input} handler broke", StringComparison.Ordinal));
    }

    private void Send(string input)
    {
        switch (input)
        {
            case "touch tap":
                scene.Host.Tap(GameplayScene.ScreenCentre);
                break;
            case "jump key":
                scene.Host.TapKey(Key.Space);
                break;
            case "slide key":
                scene.Host.TapKey(Key.Down);
                break;
            case "punch key":
                scene.Host.TapKey(Key.X);
                break;
            // Takes the "slide control" row, and would take any misspelt name too. The control's
            // world position is converted because Tap expects a screen point.
            default:
                var control = scene.Host.Find("SlideControl")!;
                scene.Host.Tap(scene.Host.Get<Camera>("Main Camera").WorldToScreen(control.Transform.Position));
                break;
        }
    }
}
