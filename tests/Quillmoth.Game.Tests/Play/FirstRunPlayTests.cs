/*
 * Plays the opening seconds of the default round on the real scene: the frozen wait, the first
 * tap, the run, the double jump and the landing. xUnit builds a new instance for each test case,
 * so each one gets its own scene and disposes it afterwards. Input goes in as taps through the
 * headless host, which then steps frames until a condition holds or a time limit runs out. Results
 * are read back from the hero's components and the runtime's log.
 */
using System.Numerics;
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Game.Tests.Play;

public sealed class FirstRunPlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private Movement Movement => scene.Host.Get<Movement>("Player");

    private Rigidbody2D Body => scene.Host.Get<Rigidbody2D>("Player");

    [Fact]
    public void The_scene_loads_without_errors_and_waits_frozen_for_the_first_touch()
    {
        scene.Host.StepSeconds(1f);

        Assert.DoesNotContain(scene.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Error);
        Assert.True(GameStatesMachine.IsState(GameStatesMachine.States.FrozenGame));
        Assert.Equal(RigidbodyType2D.Kinematic, Body.BodyType);
        Assert.False(Body.IsAwake);
        Assert.Equal(-6f, Movement.GetPosition().X, 2);
        Assert.True(scene.Host.Find("PromptBanner")!.ActiveInHierarchy);
    }

    [Fact]
    public void A_tap_starts_the_run_at_about_five_units_a_second_then_a_double_jump_lands_again()
    {
        scene.Host.StepSeconds(0.5f);
        var doubleJumps = 0;
        // Subscribed before the first tap, so the count of 1 further down covers the whole run up
        // to that point.
        scene.Host.Get<GameEvents>("GameEvents").on_Player_DoubleJump += _ => doubleJumps++;

        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(GameStatesMachine.IsState(GameStatesMachine.States.Playing));
        Assert.Null(scene.Host.Find("PromptBanner"));
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround, 3f), "the hero stands on the ground");
        Assert.Equal(0, Movement.jumpingCombo);

        var startX = Movement.GetPosition().X;
        scene.Host.StepSeconds(2f);
        // Average speed over two seconds: 10 units covered give 5, and the accepted range of 4.5
        // to 5.5 means 9 to 11 units.
        var speed = (Movement.GetPosition().X - startX) / 2f;
        Assert.InRange(speed, 4.5f, 5.5f);
        Assert.True(Movement.onTheGround);

        scene.Host.Tap(GameplayScene.ScreenCentre);
        // The limit sits just above zero, so the second tap comes when the rise is nearly spent
        // and `firstTop` is close to the full height of a single jump.
        Assert.True(scene.Host.StepUntil(() => Body.Velocity.Y < 0.5f, 2f), "the first jump reaches its top");
        var firstTop = Movement.GetPosition().Y;
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.Equal(1, doubleJumps);
        var picture = scene.Host.Get<Quillmoth.Engine.Animation.Animator>("Sprite");
        Assert.Equal("DoubleJump", picture.CurrentStateName);
        Assert.True(scene.Host.StepUntil(() => picture.CurrentStateName is "Jump" or "Fall", 0.5f), "the spin ends in the jump pose");
        // Waiting for a downward speed puts the height check just past the second top, where the
        // hero is still close to its highest point.
        Assert.True(scene.Host.StepUntil(() => Body.Velocity.Y < 0f, 2f));
        Assert.True(Movement.GetPosition().Y > firstTop + 1f, "the double jump climbs above the first jump's top");
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround, 3f), "the character lands");
        Assert.Equal(0, Movement.jumpingCombo);
        Assert.DoesNotContain(scene.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void The_run_keeps_five_units_a_second_whatever_the_frame_rate(float frameTime)
    {
        scene.Host.FrameTime = frameTime;
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround, 3f));
        var camera = scene.Host.Find("Main Camera")!.Transform;
        // A second of running passes before the start positions are taken, so getting up to speed
        // and the camera's settling stay out of the measurement.
        scene.Host.StepSeconds(1f);
        var (heroX, cameraX) = (Movement.GetPosition().X, camera.Position.X);

        scene.Host.StepSeconds(2f);

        Assert.InRange((Movement.GetPosition().X - heroX) / 2f, 4.5f, 5.5f);
        // Hero and camera must cover the same distance to two decimals, so the hero keeps its
        // place in the view at 30 and at 144 frames a second.
        Assert.Equal(Movement.GetPosition().X - heroX, camera.Position.X - cameraX, 2);
    }
}
