/*
 * Checks how the camera follows and travels, and how touches, keys, mouse and gamepad buttons
 * become game events, on the full gameplay scene. Tests of a running hero call Start, then feed
 * input through the scene's host and count what the event hub reports. Where a frozen game is
 * needed, the state is changed directly on the state machine. The follow rule is tested on its own
 * as a plain function of numbers.
 */
using System.Numerics;
using CameraMovement;
using Game;
using Objects.Underground.Transition;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;

namespace Quillmoth.Game.Tests.Play;

public sealed class CameraAndInputTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private AutoMoving Camera => scene.Host.Get<AutoMoving>("Main Camera");

    private Movement Movement => scene.Host.Get<Movement>("Player");

    private GameEvents Hub => scene.Host.Get<GameEvents>("GameEvents");

    /// <summary>
    /// Returns only once the hero has landed, within 3 s of the tap, so each test begins from the
    /// same footing.
    /// </summary>
    private void Start()
    {
        scene.Host.Step(3);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround, 3f));
    }

    [Fact]
    public void The_camera_waits_for_the_start_marker_then_keeps_the_hero_in_its_left_third()
    {
        Start();
        var cameraX = Camera.GetPosition().X;
        // Landing alone does not set the camera going; its style stays Stop until the hero gets
        // further along.
        Assert.Equal(CameraMovementStyle.Stop, Camera.cameraMovementStyle);
        Assert.True(scene.Host.StepUntil(() => Camera.cameraMovementStyle == CameraMovementStyle.Normal, 2f));
        scene.Host.StepSeconds(3f);

        Assert.True(Camera.GetPosition().X > cameraX + 10f);
        var view = Camera.GetCamera()!.ViewBounds;
        // The hero's place as a fraction of the view's width, from its left edge. A hero 3 units
        // in from the edge of a view 12 wide gives 0.25, inside the accepted range.
        var heroInView = (Movement.GetPosition().X - view.X) / view.Width;
        Assert.InRange(heroInView, 0.15f, 0.34f);
    }

    [Fact]
    public void A_respawn_travel_runs_while_frozen_moves_only_x_and_reports_arrival_once()
    {
        Start();
        // Frozen before the travel is asked for, so an arrival proves that the travel does not
        // depend on the playing state.
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        var start = Camera.GetPosition();
        var arrivals = new List<Vector3?>();
        // The requested height is ignored: from (20, 1), a request for (8, 6) ends at (8, 1), and
        // the callback reports that same point.
        Camera.MoveToRespawnPoint(start.X - 12f, start.Y + 5f, 3f, point => arrivals.Add(point));

        Assert.True(scene.Host.StepUntil(() => Camera.cameraMovementStyle == CameraMovementStyle.Normal, 5f));
        // Half a second more after the arrival would bring out a second callback.
        scene.Host.StepSeconds(0.5f);

        Assert.Single(arrivals);
        Assert.Equal(new Vector3(start.X - 12f, start.Y, start.Z), arrivals[0]);
        Assert.Equal(start.X - 12f, Camera.GetPosition().X, 3);
        Assert.Equal(start.Y, Camera.GetPosition().Y, 3);
    }

    [Fact]
    public void A_normal_camera_stands_still_while_frozen()
    {
        Start();
        // Set by hand because the camera is still stopped after Start, and a stopped camera would
        // pass this test without the freeze having any effect.
        Camera.StartMovingCamera(CameraMovementStyle.Normal);
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        var x = Camera.GetPosition().X;
        scene.Host.StepSeconds(1f);
        Assert.Equal(x, Camera.GetPosition().X);
    }

    /// <summary>
    /// The target is the player's position held between the camera and the point. Going right from
    /// 0 to 10, a player at -1 leaves the camera at 0 and one at 12 stops it at 10, which alone
    /// counts as passed. Going left mirrors this with the signs turned.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, MovementDir.Right, 5f, false)]
    [InlineData(-1f, 0f, 10f, MovementDir.Right, 0f, false)]
    [InlineData(12f, 0f, 10f, MovementDir.Right, 10f, true)]
    [InlineData(-5f, 0f, -10f, MovementDir.Left, -5f, false)]
    [InlineData(3f, 0f, -10f, MovementDir.Left, 0f, false)]
    [InlineData(-11f, 0f, -10f, MovementDir.Left, -10f, true)]
    public void Following_never_moves_the_camera_back_nor_past_the_point(float player, float camera, float point, MovementDir direction, float expected, bool passed)
    {
        var (target, isPassed) = SpyPlayerPoint.FollowAxis(player, camera, point, direction);
        Assert.Equal(expected, target);
        Assert.Equal(passed, isPassed);
    }

    [Fact]
    public void During_an_underground_transition_taps_slides_and_punches_do_nothing()
    {
        Start();
        var marker = new GameObject("Transition").AddComponent<StartTransition>();
        var (jumps, slides, punches) = (0, 0, 0);
        Hub.on_Player_Jump += () => jumps++;
        Hub.on_Player_SlideMovement += _ => slides++;
        Hub.on_PowerUp_ReplicationPunch_Selected += _ => punches++;

        Hub.Send_Player_UndergroundTransitionStart(marker);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        scene.Host.TapKey(Key.Down);
        scene.Host.TapKey(Key.X);
        // Checked before the end event, so the totals below also show that presses made during the
        // transition are not kept and sent afterwards.
        Assert.Equal((0, 0, 0), (jumps, slides, punches));

        Hub.Send_Player_UndergroundTransitionEnd();
        scene.Host.Step();
        scene.Host.Tap(GameplayScene.ScreenCentre);
        // Slide and punch use other keys here than during the transition, which brings their
        // second bindings into the check.
        scene.Host.TapKey(Key.S);
        scene.Host.TapKey(Key.LeftShift);
        Assert.Equal((1, 1, 1), (jumps, slides, punches));
    }

    [Fact]
    public void Riding_an_elevator_stops_taps_but_not_the_slide_and_punch_controls()
    {
        Start();
        var (jumps, slides, punches) = (0, 0, 0);
        Hub.on_Player_Jump += () => jumps++;
        // The expected duration adds 1 and any other adds 100, so a total of 1 proves both that
        // the event came once and that it carried the right time.
        Hub.on_Player_SlideMovement += time => slides += time == 1.7f ? 1 : 100;
        Hub.on_PowerUp_ReplicationPunch_Selected += time => punches += time == 0.5f ? 1 : 100;

        Hub.Send_Player_ControllingState(false);
        // The space key is held back along with taps here, while slide and punch still go through.
        scene.Host.TapKey(Key.Space);
        scene.Host.TapKey(Key.Down);
        scene.Host.TapKey(Key.X);

        Assert.Equal((0, 1, 1), (jumps, slides, punches));
    }

    [Fact]
    public void Pressing_an_on_screen_control_slides_without_counting_as_a_jump_tap()
    {
        Start();
        scene.Host.StepSeconds(0.3f);
        var jumps = 0;
        var slides = 0;
        Hub.on_Player_Jump += () => jumps++;
        Hub.on_Player_SlideMovement += _ => slides++;
        var control = scene.Host.Find("SlideControl")!;
        // The control's world position is turned into a screen point, so the tap lands on it
        // wherever the camera has moved.
        var onScreen = Camera.GetCamera()!.WorldToScreen(control.Transform.Position);

        scene.Host.Tap(onScreen);

        Assert.Equal(1, slides);
        // The same touch could also be taken for a jump tap, so a count of zero shows that the
        // control claimed it.
        Assert.Equal(0, jumps);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse button")]
    [InlineData("gamepad button")]
    public void A_press_let_go_within_one_frame_still_starts_the_run(string device)
    {
        scene.Host.Step(3);
        switch (device)
        {
            case "key":
                // Press and release both happen before the next step, so by the time a frame runs
                // the key is already up. Code that only asked whether it is held would miss it.
                scene.Host.Press(Key.Space);
                scene.Host.Release(Key.Space);
                break;
            case "mouse button":
                scene.Host.Press(MouseButton.Right);
                scene.Host.Release(MouseButton.Right);
                break;
            default:
                scene.Host.Press(GamepadButton.Start);
                scene.Host.Release(GamepadButton.Start);
                break;
        }

        scene.Host.Step();

        Assert.True(GameStatesMachine.IsState(GameStatesMachine.States.Playing));
    }

    [Fact]
    public void A_touch_held_from_before_starts_the_run_on_the_first_frame()
    {
        // The pointer goes down before any frame has run and stays down, so the scene never sees a
        // fresh press between two of its frames.
        scene.Host.PointerDown(GameplayScene.ScreenCentre);
        scene.Host.Step();
        Assert.True(GameStatesMachine.IsState(GameStatesMachine.States.Playing));
    }

    [Fact]
    public void The_gamepad_jumps_slides_and_punches_through_the_same_paths()
    {
        Start();
        scene.Host.StepSeconds(0.3f);
        var (jumps, slides, punches) = (0, 0, 0);
        Hub.on_Player_Jump += () => jumps++;
        Hub.on_Player_SlideMovement += _ => slides++;
        Hub.on_PowerUp_ReplicationPunch_Selected += _ => punches++;

        scene.Host.TapButton(GamepadButton.South);
        scene.Host.TapButton(GamepadButton.DPadDown);
        scene.Host.TapButton(GamepadButton.West);

        // Each button must raise its own event just once; one bound to a second action would push
        // another count to 2.
        Assert.Equal((1, 1, 1), (jumps, slides, punches));
    }
}
