/*
 * Describes how InputState turns raw pointer events into touches that game code reads once per
 * frame. Events that arrive faster than frames are spread out, so a touch shows its press and its
 * end in different frames. The first test replays scripts and compares the phase seen in each
 * frame; the others check positions, deltas, start data and several pointers at once. Each frame
 * starts with BeginFrame, then takes events, then is read.
 */
using System.Numerics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

public class InputStateTouchTests
{
    /// <summary>
    /// Differs from the index 0 passed to GetTouch, which shows that GetTouch takes a position in
    /// the list and not a finger id.
    /// </summary>
    private const int Finger = 4;

    /// <summary>
    /// In "down up down up|-|-|-|-" all four events come in the first frame and play out one per
    /// frame: Began, Ended, Began, Ended, none. A move between press and release in one frame gets
    /// no phase of its own, a second "down" while held changes nothing, and events without a press
    /// make no touch.
    /// </summary>
    [Theory]
    [InlineData("down|-|move|-|up|-", "Began|Stationary|Moved|Stationary|Ended|none")]
    [InlineData("down|stay|move move|up", "Began|Stationary|Moved|Ended")]
    [InlineData("down up|-|-", "Began|Ended|none")]
    [InlineData("down move up|-|-", "Began|Ended|none")]
    [InlineData("down up down up|-|-|-|-", "Began|Ended|Began|Ended|none")]
    [InlineData("down|up down|-|-", "Began|Ended|Began|Stationary")]
    [InlineData("down|cancel|-", "Began|Canceled|none")]
    [InlineData("down cancel|-|-", "Began|Canceled|none")]
    [InlineData("up|move|cancel", "none|none|none")]
    [InlineData("down|down", "Began|Stationary")]
    public void A_finger_shows_every_phase_for_at_least_one_frame(string script, string expected)
    {
        var input = new InputState();
        var position = new Vector2(100, 100);
        var seen = new List<string>();
        var frames = script.Split('|');
        for (var frame = 0; frame < frames.Length; frame++)
        {
            input.BeginFrame(frame * 0.1);
            // "-" matches no case below, so that frame passes without an event.
            foreach (var action in frames[frame].Split(' '))
            {
                switch (action)
                {
                    case "down":
                        input.PointerDown(Finger, position);
                        break;
                    case "move":
                        // The position carries over between actions and frames, so each move
                        // really changes it and "up" releases at the last point.
                        position += new Vector2(10, 0);
                        input.PointerMove(Finger, position);
                        break;
                    case "stay":
                        // A move event to the same point must leave the touch Stationary.
                        input.PointerMove(Finger, position);
                        break;
                    case "up":
                        input.PointerUp(Finger, position);
                        break;
                    case "cancel":
                        input.PointerCancel(Finger);
                        break;
                }
            }

            Assert.True(input.TouchCount <= 1, "one finger should never show as two touches");
            seen.Add(input.TouchCount == 0 ? "none" : input.GetTouch(0).Phase.ToString());
        }

        Assert.Equal(expected, string.Join("|", seen));
    }

    [Fact]
    public void A_touch_reports_where_it_started_and_how_far_it_moved_this_frame()
    {
        var input = new InputState();
        input.BeginFrame(1.0);
        input.PointerDown(Finger, new Vector2(10, 10));
        input.BeginFrame(1.1);
        input.PointerMove(Finger, new Vector2(15, 12));
        input.PointerMove(Finger, new Vector2(20, 20));

        var moved = input.GetTouch(0);
        Assert.Equal(new Vector2(20, 20), moved.Position);
        // The delta spans the whole frame, (10, 10) to (20, 20), and not just the last move of (5,
        // 8).
        Assert.Equal(new Vector2(10, 10), moved.DeltaPosition);
        Assert.Equal(new Vector2(10, 10), moved.StartPosition);
        // The start time is the one given to BeginFrame for the frame of the press.
        Assert.Equal(1.0, moved.StartTime);

        input.BeginFrame(1.2);
        Assert.Equal(Vector2.Zero, input.GetTouch(0).DeltaPosition);
        input.PointerUp(Finger, new Vector2(26, 20));
        // The release position counts as movement too: 26 - 20 = 6 along X.
        Assert.Equal(new Vector2(6, 0), input.GetTouch(0).DeltaPosition);
    }

    [Fact]
    public void A_release_in_the_frame_of_the_press_ends_where_it_was_released()
    {
        var input = new InputState();
        input.BeginFrame(0);
        input.PointerDown(Finger, new Vector2(10, 10));
        input.PointerMove(Finger, new Vector2(30, 10));
        input.PointerUp(Finger, new Vector2(50, 10));

        // The press frame shows the last move, 30; the release point, 50, is held back and arrives
        // with the Ended phase in the next frame.
        Assert.Equal(new Vector2(30, 10), input.GetTouch(0).Position);
        input.BeginFrame(0.1);
        var ended = input.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, ended.Phase);
        Assert.Equal(new Vector2(50, 10), ended.Position);
        Assert.Equal(new Vector2(10, 10), ended.StartPosition);
    }

    [Fact]
    public void Fingers_are_tracked_separately_and_the_mouse_is_finger_zero()
    {
        var input = new InputState();
        input.BeginFrame(0);
        input.SetMousePosition(new Vector2(3, 4));
        Assert.Equal(new Vector2(3, 4), input.MousePosition);
        // Moving the mouse without pressing it makes no touch.
        Assert.Equal(0, input.TouchCount);

        input.PointerDown(InputState.MousePointerId, new Vector2(7, 8));
        input.PointerDown(2, new Vector2(100, 100));
        input.BeginFrame(0.1);
        input.PointerUp(2, new Vector2(100, 100));
        input.PointerMove(InputState.MousePointerId, new Vector2(9, 8));

        Assert.Equal(new Vector2(9, 8), input.MousePosition);
        Assert.Equal(2, input.TouchCount);
        Assert.Equal(TouchPhase.Moved, input.Touches.Single(t => t.FingerId == InputState.MousePointerId).Phase);
        Assert.Equal(TouchPhase.Ended, input.Touches.Single(t => t.FingerId == 2).Phase);
        // There is a finger with id 2, but two touches have just the indices 0 and 1.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(2));

        input.BeginFrame(0.2);
        Assert.Equal(InputState.MousePointerId, Assert.Single(input.Touches).FingerId);
    }
}
