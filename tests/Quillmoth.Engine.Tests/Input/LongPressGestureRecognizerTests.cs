/*
 * Checks when a LongPressGestureRecognizer begins, follows a drag, ends or fails. GestureScript
 * plays a finger frame by frame, and the log from Watch records each state change with its frame,
 * focus and distance.
 */
using System.Numerics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

public class LongPressGestureRecognizerTests
{
    private static readonly Vector2 Spot = new(300, 200);

    [Fact]
    public void A_long_press_begins_after_its_duration_drags_and_ends_on_release()
    {
        var script = new GestureScript();
        var press = new LongPressGestureRecognizer();
        var log = script.Watch(press);

        script.Press(Spot);
        // Half a second is still too short and the 0.2 s that follow are enough, so both holds
        // depend on the default duration.
        script.Hold(0.5);
        Assert.Equal(GestureState.Possible, press.State);
        Assert.Empty(log.Entries);

        script.Hold(0.2);
        Assert.Equal(GestureState.Began, press.State);
        Assert.True(log.Entries[0].Frame * GestureScript.Step >= press.MinimumDurationSeconds);

        script.Drag(new Vector2(96, 0), 5);
        Assert.Equal(GestureState.Executing, press.State);
        script.Hold(0.1);
        script.Release();

        Assert.Equal("Began Executing Ended", log.Summary);
        // One entry comes from each of the five drag frames, while Summary shows the run of them
        // as one word.
        Assert.Equal(5, log.Count(GestureState.Executing));
        var drags = log.Entries.Where(e => e.State == GestureState.Executing).Select(e => e.Distance.X).ToList();
        Assert.Equal(drags.OrderBy(d => d), drags);
        // Distance is in units, not pixels: a drag of 96 comes out as 1.
        Assert.Equal(1f, log.Last(GestureState.Ended).Distance.X, 4);
        Assert.Equal(Spot + new Vector2(96, 0), log.Last(GestureState.Ended).Focus);
    }

    [Theory]
    [InlineData("quick tap", "Failed")]
    [InlineData("stray early", "Failed")]
    [InlineData("stray after begin", "Began Executing Ended")]
    [InlineData("cancel after begin", "Began Failed")]
    public void Only_a_finger_held_still_long_enough_begins(string how, string expected)
    {
        var script = new GestureScript();
        var log = script.Watch(new LongPressGestureRecognizer());

        script.Press(Spot);
        switch (how)
        {
            case "quick tap":
                script.Hold(0.1);
                script.Release();
                break;
            case "stray early":
                script.Drag(new Vector2(0, 40), 4);
                // The finger has strayed before the duration was up, so even a full second of
                // stillness must not start the press.
                script.Hold(1.0);
                script.Release();
                break;
            case "stray after begin":
                script.Hold(0.7);
                // Once begun, movement is a drag, so even 200 pixels do not make the press fail.
                script.Drag(new Vector2(0, 200), 4);
                script.Release();
                break;
            case "cancel after begin":
                script.Hold(0.7);
                script.Cancel();
                break;
        }

        // Runs a few more frames, so that a state reported late would still change the summary.
        script.Hold(0.1);
        Assert.Equal(expected, log.Summary);
    }
}
