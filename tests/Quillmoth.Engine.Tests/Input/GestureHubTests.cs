/*
 * Plays scripted pointer input through a GestureHub and checks the states its recognisers report.
 * GestureScript runs the frames, and the log returned by Watch records each StateUpdated and folds
 * runs of Executing into one, so a test can state a whole gesture as a short text. The allocation
 * test drives the input state and the hub directly, since the script's closures and logs would
 * allocate memory themselves.
 */
using System.Numerics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

public class GestureHubTests
{
    private static readonly Vector2 Spot = new(500, 300);

    [Theory]
    [InlineData("swipe up", "Began Failed", "Began Ended", "Failed")]
    [InlineData("quick tap", "Began Ended", "Failed", "Failed")]
    [InlineData("hold and drag", "Began Failed", "Failed", "Began Executing Ended")]
    public void Recognisers_watching_one_finger_each_decide_for_themselves(
        string gesture, string tapExpected, string swipeExpected, string longPressExpected)
    {
        var script = new GestureScript();
        // SendBeginState makes the tap report Began before its outcome is known; without it only
        // the outcome is logged, as in the filter test below.
        var tap = script.Watch(new TapGestureRecognizer { SendBeginState = true });
        var swipe = script.Watch(new SwipeGestureRecognizer { Direction = SwipeDirection.Up });
        var longPress = script.Watch(new LongPressGestureRecognizer());

        script.Press(Spot);
        switch (gesture)
        {
            case "swipe up":
                script.Drag(new Vector2(0, 120), 5);
                break;
            case "quick tap":
                script.Hold(0.1);
                break;
            case "hold and drag":
                script.Hold(0.8);
                // The finger has been held for 48 frames by now, so the long press has begun and
                // the downward drag shows as Executing; the swipe wants Up and fails.
                script.Drag(new Vector2(0, -60), 20);
                break;
        }

        script.Release();
        // Six idle frames after the release show that no recogniser reports anything more.
        script.Hold(0.1);

        Assert.Equal(tapExpected, tap.Summary);
        Assert.Equal(swipeExpected, swipe.Summary);
        Assert.Equal(longPressExpected, longPress.Summary);
    }

    [Fact]
    public void A_touch_filter_keeps_a_recogniser_off_an_on_screen_control()
    {
        var script = new GestureScript();
        var outsideStick = script.Watch(new TapGestureRecognizer { TouchFilter = p => p.X > 200 });
        var everywhere = script.Watch(new TapGestureRecognizer());

        script.Press(new Vector2(100, 100));
        script.Release();
        script.Press(new Vector2(300, 100));
        script.Release();

        // A filtered-out touch is not reported at all, not even as Failed, so just the second
        // press, at X 300, is in the log.
        Assert.Equal("Ended", outsideStick.Summary);
        Assert.Equal(new Vector2(300, 100), outsideStick.Last(GestureState.Ended).Focus);
        Assert.Equal("Ended Ended", everywhere.Summary);
    }

    [Fact]
    public void Disabling_a_begun_gesture_reports_it_failed_and_it_ignores_fingers_already_down()
    {
        var script = new GestureScript();
        var press = new LongPressGestureRecognizer();
        var log = script.Watch(press);

        script.Press(Spot);
        script.Hold(0.7);
        press.Enabled = false;
        Assert.Equal(GestureState.Possible, press.State);
        // The old finger stays down through this drag and the next hold. After enabling, 0.7
        // seconds would be long enough to begin a press, so the unchanged log shows that the
        // finger was not picked up again.
        script.Drag(new Vector2(50, 0), 3);
        press.Enabled = true;
        script.Hold(0.7);
        script.Release();
        Assert.Equal("Began Failed", log.Summary);

        script.Press(Spot);
        script.Hold(0.7);
        script.Release();
        Assert.Equal("Began Failed Began Ended", log.Summary);
    }

    [Fact]
    public void A_listener_may_remove_recognisers_while_the_hub_is_updating()
    {
        var script = new GestureScript();
        var first = new TapGestureRecognizer { SendBeginState = true };
        var second = new TapGestureRecognizer { SendBeginState = true };
        var firstLog = script.Watch(first);
        var secondLog = script.Watch(second);
        first.StateUpdated += g =>
        {
            // Removing a begun recogniser raises Failed while this handler is still running, so
            // the state check keeps that nested call from removing it again. The log subscribed
            // first and so records Began ahead of Failed.
            if (g.State == GestureState.Began)
            {
                script.Hub.RemoveGesture(g);
            }
        };

        script.Press(Spot);
        script.Release();
        script.Press(Spot);
        script.Release();

        Assert.Equal("Began Failed", firstLog.Summary);
        // The second recogniser must miss no update when the first leaves the hub in mid-update.
        Assert.Equal("Began Ended Began Ended", secondLog.Summary);
        Assert.Equal([second], script.Hub.Gestures);
    }

    [Fact]
    public void A_recogniser_belongs_to_one_hub_at_a_time()
    {
        var tap = new TapGestureRecognizer();
        var hub = new GestureHub();
        var other = new GestureHub();
        hub.AddGesture(tap);
        // Adding twice to the same hub changes nothing; it is a second hub that is refused, until
        // Clear has let the recogniser go.
        hub.AddGesture(tap);

        Assert.Single(hub.Gestures);
        Assert.Throws<InvalidOperationException>(() => other.AddGesture(tap));
        Assert.False(other.RemoveGesture(tap));
        hub.Clear();
        other.AddGesture(tap);
        Assert.Empty(hub.Gestures);
    }

    [Theory]
    [InlineData(96f, "Failed")]
    [InlineData(192f, "Ended")]
    public void Thresholds_are_in_units_of_the_hub_scale(float pixelsPerUnit, string expected)
    {
        var script = new GestureScript();
        script.Hub.PixelsPerUnit = pixelsPerUnit;
        var tap = new TapGestureRecognizer();
        var log = script.Watch(tap);

        script.Press(Spot);
        // 60 pixels are 0.625 units at a scale of 96 and 0.3125 at 192; the tap tolerates only the
        // shorter distance.
        script.Drag(new Vector2(60, 0), 2);
        script.Release();

        Assert.Equal(expected, log.Summary);
        Assert.Equal(60f / pixelsPerUnit, log.Entries[^1].Distance.X, 4);
    }

    [Fact]
    public void A_finger_joining_moves_the_focus_but_not_the_distance()
    {
        var script = new GestureScript();
        var press = new LongPressGestureRecognizer { MaximumNumberOfTouchesToTrack = 2 };
        var log = script.Watch(press);

        script.RunFrame(input => input.PointerDown(1, new Vector2(100, 100)));
        script.RunFrame(input => input.PointerDown(2, new Vector2(300, 100)));
        // Two touches are the limit, so this third one is left out; counting it would move the
        // focus from X 200 to about 433.
        script.RunFrame(input => input.PointerDown(3, new Vector2(900, 900)));

        Assert.Equal(2, press.CurrentTrackedTouches.Count);
        Assert.Equal(new Vector2(200, 100), press.Focus);
        Assert.Equal(Vector2.Zero, press.Distance);
        script.Hold(0.7);
        Assert.Equal("Began", log.Summary);

        script.RunFrame(input =>
        {
            input.PointerMove(1, new Vector2(148, 100));
            input.PointerMove(2, new Vector2(348, 100));
        });
        // Both fingers moved 48 pixels, which is 0.5 units at 96 pixels per unit.
        Assert.Equal(0.5f, press.DistanceX, 4);
        // Lifting one finger pulls the focus back from X 248 to 148, and this must not count as
        // movement either.
        script.RunFrame(input => input.PointerUp(2, new Vector2(348, 100)));
        script.RunFrame();
        Assert.Equal(new Vector2(148, 100), press.Focus);
        Assert.Equal(0.5f, press.DistanceX, 4);
        Assert.Equal(GestureState.Executing, press.State);

        script.RunFrame(input => input.PointerUp(1, new Vector2(148, 100)));
        Assert.Equal("Began Executing Ended", log.Summary);
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        var input = new InputState();
        var hub = new GestureHub();
        var events = 0;
        hub.AddGesture(new TapGestureRecognizer { SendBeginState = true });
        hub.AddGesture(new SwipeGestureRecognizer { EndMode = SwipeEndMode.Release });
        hub.AddGesture(new LongPressGestureRecognizer { MaximumNumberOfTouchesToTrack = 2 });
        foreach (var gesture in hub.Gestures)
        {
            gesture.StateUpdated += _ => events++;
        }

        // Keeps counting across calls, so that time does not run backwards between the warm-up and
        // the measured rounds.
        var frame = 0;
        void RunGestures(int rounds)
        {
            for (var round = 0; round < rounds; round++)
            {
                for (var step = 0; step < 60; step++)
                {
                    input.BeginFrame(frame++ / 60.0);
                    input.SetKey(Key.Space, step % 2 == 0);
                    input.SetMousePosition(new Vector2(step, step));
                    if (step == 0)
                    {
                        input.PointerDown(0, Vector2.Zero);
                        input.PointerDown(7, new Vector2(50, 50));
                    }
                    else if (step < 50)
                    {
                        input.PointerMove(0, new Vector2(step * 4, 0));
                    }
                    else if (step == 50)
                    {
                        input.PointerUp(0, new Vector2(200, 0));
                        input.PointerUp(7, new Vector2(50, 50));
                    }

                    hub.Update(input, frame / 60.0);
                }
            }
        }

        // Warm-up rounds let buffers grow and code be compiled before the measurement.
        RunGestures(3);
        var eventsBefore = events;
        // Counts this thread alone, so tests running in parallel on other threads do not disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RunGestures(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Zero bytes would prove nothing if the gestures had never fired.
        Assert.True(events > eventsBefore, "the frames measured should have recognised gestures");
        Assert.Equal(0, allocated);
    }
}
