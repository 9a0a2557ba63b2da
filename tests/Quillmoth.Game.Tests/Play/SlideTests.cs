/*
 * Plays one slide on the real gameplay scene and samples it until after it ends. The theory first
 * lets the hero settle on the ground, then StartSlide sends the input of the case, and the
 * animator's state number and the two collider objects are read at set times. The event case goes
 * straight to the hub, with no input before it.
 */
using Game;
using Player;
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Input;

namespace Quillmoth.Game.Tests.Play;

/// <summary>A slide on flat ground, started every way a player can start one, held for its whole time.</summary>
public sealed class SlideTests : IDisposable
{
    private const int Run = 0;
    private const int Slide = 13;

    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private Movement Movement => scene.Host.Get<Movement>("Player");

    private GameEvents Hub => scene.Host.Get<GameEvents>("GameEvents");

    private int MovementState => scene.Host.Get<Animator>("Sprite").GetInteger("MovementState");

    public static TheoryData<string> Starts() => new() { "key", "control", "gamepad", "event" };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_slide_holds_the_low_shape_on_the_ground_for_1_7_seconds_and_lands_no_one(string start)
    {
        scene.Host.Step(3);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround && !Movement.jumpProcess, 3f));
        scene.Host.StepSeconds(0.3f);
        var landings = 0;
        // Subscribed after the hero has settled, so the landing that opens the run is not counted.
        Hub.on_Player_OnTheGround_Start += _ => landings++;
        var groundY = Movement.GetPosition().Y;

        StartSlide(start);
        var samples = new List<string>();
        var previous = 0f;
        foreach (var at in new[] { 0.1f, 0.5f, 1.0f, 1.5f, 1.65f })
        {
            // The times count from the start of the slide, so each pass steps the difference: 0.1,
            // 0.4, 0.5, 0.5, then 0.15.
            scene.Host.StepSeconds(at - previous);
            previous = at;
            samples.Add($"{at}s: state {MovementState}, slide shape {IsActive("SlideCollider")}, run shape {IsActive("RunCollider")}, on the ground {Movement.onTheGround}");
            Assert.True(
                MovementState == Slide && IsActive("SlideCollider") && !IsActive("RunCollider") && Movement.onTheGround,
                string.Join(Environment.NewLine, samples));
        }

        Assert.Equal(groundY, Movement.GetPosition().Y, 1);
        // 1.65 + 0.15 = 1.8 seconds, just past the 1.7 of the slide.
        scene.Host.StepSeconds(0.15f);
        Assert.Equal(Run, MovementState);
        Assert.True(IsActive("RunCollider") && !IsActive("SlideCollider"));
        scene.Host.StepSeconds(0.3f);
        Assert.True(Movement.onTheGround);
        Assert.Equal(0, landings);
    }

    /// <summary>
    /// A name that finds no object counts as inactive, because null fails the pattern.
    /// </summary>
    private bool IsActive(string name) => scene.Host.Find(name) is { ActiveInHierarchy: true };

    private void StartSlide(string start)
    {
        switch (start)
        {
            case "key":
                scene.Host.TapKey(Key.Down);
                break;
            case "gamepad":
                scene.Host.TapButton(GamepadButton.DPadDown);
                break;
            case "control":
                var control = scene.Host.Find("SlideControl")!;
                var camera = scene.Host.Get<Quillmoth.Engine.Rendering.Camera>("Main Camera");
                // The control has a world position and a tap needs a screen point, so the camera
                // converts it.
                scene.Host.Tap(camera.WorldToScreen(control.Transform.Position));
                break;
            default:
                Hub.Send_Player_SlideMovement(1.7f);
                scene.Host.Step();
                break;
        }
    }
}
