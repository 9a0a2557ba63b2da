/*
 * Checks when SwipeGestureRecognizer accepts a stroke, which direction it names and when it ends.
 * GestureScript drags a finger a given offset over a number of frames, and the watched log is
 * compared as a summary of states. By default a swipe ends as soon as it qualifies, with the
 * finger still down, while SwipeEndMode.Release keeps it executing until the finger lifts.
 * Classify, the rule for the dominant axis, is also tested on its own.
 */
using System.Numerics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

public class SwipeGestureRecognizerTests
{
    private static readonly Vector2 Start = new(400, 300);

    [Fact]
    public void A_swipe_straight_up_reports_distance_and_velocity_along_y_only()
    {
        var script = new GestureScript();
        var swipe = new SwipeGestureRecognizer();
        var log = script.Watch(swipe);

        script.Press(Start);
        script.Drag(new Vector2(0, 96), 6);

        // The swipe has ended although the script never released the finger.
        Assert.Equal("Began Ended", log.Summary);
        var ended = log.Last(GestureState.Ended);
        Assert.Equal(Start, ended.StartFocus);
        // Compared with the minimum and not with the full drag, because the swipe may end before
        // the drag is over.
        Assert.True(ended.Distance.Y >= swipe.MinimumDistanceUnits);
        Assert.Equal(0f, ended.Distance.X);
        Assert.True(ended.Velocity.Y > swipe.MinimumSpeedUnits);
        Assert.Equal(0f, ended.Velocity.X);
        Assert.Equal(SwipeDirection.Up, swipe.RecognizedDirection);
    }

    /// <summary>
    /// The longer axis divided by the shorter must reach the threshold: 96 / 50 = 1.92 passes 1.5,
    /// while 96 / 80 = 1.2 fails it but passes 1. A clear stroke to the right still fails when Up
    /// is wanted.
    /// </summary>
    [Theory]
    [InlineData(96f, 0f, SwipeDirection.Any, 1.5f, SwipeDirection.Right)]
    [InlineData(-96f, 0f, SwipeDirection.Any, 1.5f, SwipeDirection.Left)]
    [InlineData(0f, -96f, SwipeDirection.Any, 1.5f, SwipeDirection.Down)]
    [InlineData(96f, 50f, SwipeDirection.Right, 1.5f, SwipeDirection.Right)]
    [InlineData(96f, 0f, SwipeDirection.Up, 1.5f, null)]
    [InlineData(96f, 96f, SwipeDirection.Any, 1.5f, null)]
    [InlineData(96f, 80f, SwipeDirection.Any, 1.5f, null)]
    [InlineData(96f, 80f, SwipeDirection.Right, 1f, SwipeDirection.Right)]
    [InlineData(-70f, -96f, SwipeDirection.Down, 1f, SwipeDirection.Down)]
    public void Direction_and_its_threshold_decide_which_strokes_count(
        float dx, float dy, SwipeDirection wanted, float threshold, SwipeDirection? recognised)
    {
        var script = new GestureScript();
        var swipe = new SwipeGestureRecognizer { Direction = wanted, DirectionThreshold = threshold };
        var log = script.Watch(swipe);

        script.Press(Start);
        script.Drag(new Vector2(dx, dy), 6);
        script.Release();

        // Null stands for a stroke that must be refused; it fails without ever reporting Began.
        if (recognised is null)
        {
            Assert.Equal("Failed", log.Summary);
            return;
        }

        Assert.Equal("Began Ended", log.Summary);
        Assert.Equal(recognised, swipe.RecognizedDirection);
        var ended = log.Last(GestureState.Ended);
        // Signs are compared on the recognised axis alone, since a slanted stroke also moves along
        // the other one.
        var horizontal = recognised is SwipeDirection.Left or SwipeDirection.Right;
        var velocity = horizontal ? ended.Velocity.X : ended.Velocity.Y;
        var distance = horizontal ? ended.Distance.X : ended.Distance.Y;
        Assert.Equal(Math.Sign(horizontal ? dx : dy), Math.Sign(velocity));
        Assert.Equal(Math.Sign(horizontal ? dx : dy), Math.Sign(distance));
    }

    /// <summary>
    /// The first stroke covers 58 pixels in 2 s, a slow 29 a second; the second is quick, 600 a
    /// second, but just 30 pixels long.
    /// </summary>
    [Theory]
    [InlineData(58f, 2.0)]
    [InlineData(30f, 0.05)]
    public void A_stroke_too_slow_or_too_short_fails_on_release(float length, double seconds)
    {
        var script = new GestureScript();
        var swipe = new SwipeGestureRecognizer();
        var log = script.Watch(swipe);

        script.Press(Start);
        // Turns seconds into frames; rounding comes first because the cast cuts off fractions and
        // the quotient may land just below a whole number.
        script.Drag(new Vector2(length, 0), (int)Math.Round(seconds / GestureScript.Step));
        // A weak stroke may still grow into a swipe while the finger is down, so it fails at
        // release and not before.
        Assert.Equal(GestureState.Possible, swipe.State);
        script.Release();

        Assert.Equal("Failed", log.Summary);
    }

    [Fact]
    public void Ending_on_release_executes_while_the_finger_keeps_moving()
    {
        var script = new GestureScript();
        var swipe = new SwipeGestureRecognizer { EndMode = SwipeEndMode.Release };
        var log = script.Watch(swipe);

        script.Press(Start);
        script.Drag(new Vector2(-96, 0), 6);
        // The first drag would already have ended the swipe in the default mode.
        Assert.Equal(GestureState.Executing, swipe.State);
        script.Drag(new Vector2(-96, 0), 6);
        script.Release();

        Assert.Equal("Began Executing Ended", log.Summary);
        var ended = log.Last(GestureState.Ended);
        Assert.Equal(script.Frame, ended.Frame);
        // Both drags count: 2 × -96 pixels make -2 units.
        Assert.Equal(-2f, ended.Distance.X, 4);
        Assert.True(ended.Velocity.X < 0);
    }

    [Theory]
    [InlineData(SwipeEndMode.Immediate)]
    [InlineData(SwipeEndMode.Release)]
    public void A_flick_pressed_and_released_inside_one_frame_is_still_a_swipe(SwipeEndMode endMode)
    {
        var script = new GestureScript();
        var swipe = new SwipeGestureRecognizer { EndMode = endMode };
        var log = script.Watch(swipe);

        // InputState shows such a finger as Began in this frame and Ended in the next, so the
        // recogniser never sees a frame of movement and must judge by the release point.
        script.RunFrame(input =>
        {
            input.PointerDown(GestureScript.Finger, Start);
            input.PointerMove(GestureScript.Finger, Start + new Vector2(120, 0));
            input.PointerUp(GestureScript.Finger, Start + new Vector2(120, 0));
        });
        // Lets the held-back release arrive.
        script.Hold(0.05);

        Assert.Equal("Began Ended", log.Summary);
        Assert.True(log.Last(GestureState.Ended).Velocity.X > 0);
    }

    /// <summary>
    /// The threshold is inclusive: 3 / 2 = 1.5 gives Right, 3 / 2.1 ≈ 1.43 gives Any, meaning no
    /// clear axis. Equal axes give Any even at threshold 1, and at 0.5, where both axes would pass,
    /// the longer one wins.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1.5f, SwipeDirection.Right)]
    [InlineData(-10f, 1f, 1.5f, SwipeDirection.Left)]
    [InlineData(1f, 10f, 1.5f, SwipeDirection.Up)]
    [InlineData(1f, -10f, 1.5f, SwipeDirection.Down)]
    [InlineData(10f, 10f, 1f, SwipeDirection.Any)]
    [InlineData(3f, 2f, 1.5f, SwipeDirection.Right)]
    [InlineData(3f, 2.1f, 1.5f, SwipeDirection.Any)]
    [InlineData(3f, 2.9f, 0.5f, SwipeDirection.Right)]
    public void Classify_names_the_dominant_axis(float x, float y, float threshold, SwipeDirection expected)
    {
        Assert.Equal(expected, SwipeGestureRecognizer.Classify(new Vector2(x, y), threshold));
    }
}
