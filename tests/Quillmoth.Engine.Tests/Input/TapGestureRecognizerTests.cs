/*
 * Checks what TapGestureRecognizer reports for single, repeated and double taps, and for presses
 * that turn out not to be taps. GestureScript plays the finger and the watched log collects the
 * states. Many cases run with and without SendBeginState, because a listener told Began at touch
 * down must later hear either Ended or Failed.
 */
using System.Numerics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

public class TapGestureRecognizerTests
{
    private static readonly Vector2 Spot = new(200, 150);

    [Theory]
    [InlineData(true, "Began Ended")]
    [InlineData(false, "Ended")]
    public void A_tap_reports_began_at_touch_down_only_when_asked(bool sendBegin, string expected)
    {
        var script = new GestureScript();
        var tap = new TapGestureRecognizer { SendBeginState = sendBegin };
        var log = script.Watch(tap);

        script.Press(Spot);
        // Kept to prove that Began came in the very frame of the press and was not sent late.
        var pressFrame = script.Frame;
        Assert.Equal(sendBegin ? GestureState.Began : GestureState.Possible, tap.State);
        script.Hold(0.1);
        // Holding the finger still adds no further entries.
        Assert.Equal(sendBegin ? 1 : 0, log.Entries.Count);
        script.Release();

        Assert.Equal(expected, log.Summary);
        if (sendBegin)
        {
            Assert.Equal(pressFrame, log.Entries[0].Frame);
        }

        var ended = log.Last(GestureState.Ended);
        Assert.Equal(script.Frame, ended.Frame);
        Assert.Equal(Spot, ended.Focus);
        Assert.Equal(GestureState.Ended, tap.State);
    }

    /// <summary>
    /// A drag of 40 pixels or a hold of 0.6 s spoils the tap, while the wobble of (20, -10), about
    /// 22 pixels, is forgiven.
    /// </summary>
    [Theory]
    [InlineData("drag", true, "Began Failed")]
    [InlineData("drag", false, "Failed")]
    [InlineData("hold", true, "Began Failed")]
    [InlineData("hold", false, "Failed")]
    [InlineData("cancel", true, "Began Failed")]
    [InlineData("cancel", false, "Failed")]
    [InlineData("wobble", true, "Began Ended")]
    [InlineData("wobble", false, "Ended")]
    public void A_press_that_moves_or_lingers_is_not_a_tap(string press, bool sendBegin, string expected)
    {
        var script = new GestureScript();
        var tap = new TapGestureRecognizer { SendBeginState = sendBegin };
        var log = script.Watch(tap);

        script.Press(Spot);
        switch (press)
        {
            case "drag":
                script.Drag(new Vector2(0, 40), 3);
                break;
            case "hold":
                script.Hold(0.6);
                break;
            case "wobble":
                script.Drag(new Vector2(20, -10), 2);
                break;
        }

        // A begun tap must hear that it failed while the finger is still down, not at release.
        if (press is "drag" or "hold")
        {
            Assert.Equal(GestureState.Failed, tap.State);
        }

        if (press == "cancel")
        {
            script.Cancel();
        }
        else
        {
            // After a drag or hold the tap has already failed, and this release must not turn it
            // into an Ended.
            script.Release();
        }

        script.Hold(0.1);
        Assert.Equal(expected, log.Summary);
    }

    [Fact]
    public void Taps_in_a_row_are_each_recognised()
    {
        var script = new GestureScript();
        var log = script.Watch(new TapGestureRecognizer { SendBeginState = true });

        // Each press comes straight after the last release and 100 pixels further on; the taps
        // must not merge or block each other.
        for (var i = 0; i < 3; i++)
        {
            script.Press(Spot + new Vector2(i * 100, 0));
            script.Release();
        }

        Assert.Equal("Began Ended Began Ended Began Ended", log.Summary);
        Assert.Equal(Spot + new Vector2(200, 0), log.Last(GestureState.Ended).Focus);
    }

    [Theory]
    [InlineData(0.2, 0f, "Ended")]
    [InlineData(0.2, 10f, "Ended")]
    [InlineData(0.8, 0f, "Failed")]
    [InlineData(0.2, 80f, "Failed")]
    public void A_double_tap_needs_the_second_press_soon_and_close(double gapSeconds, float offset, string expected)
    {
        var script = new GestureScript();
        var log = script.Watch(new TapGestureRecognizer { NumberOfTapsRequired = 2 });

        script.Press(Spot);
        script.Release();
        // The first tap alone reports nothing, since a second is still needed.
        Assert.Equal(string.Empty, log.Summary);
        // A gap of 0.2 s is short enough and 0.8 s too long; likewise an offset of 10 pixels is
        // close enough and 80 too far.
        script.Hold(gapSeconds);
        script.Press(Spot + new Vector2(offset, 0));
        script.Release();

        Assert.Equal(expected, log.Summary);
    }
}
