/*
 * Checks the per-frame input state: which keys, buttons and pointers are held, and which went down
 * or up in the current frame. BeginFrame opens a frame and clears the edges of the last one, and
 * input fed after it shows at once in the getters. Input arrives either as separate events,
 * through the Set and Pointer calls, or as a polled summary, through the Poll calls, and both must
 * give the same held, down and up answers. Read turns those answers into a three-letter code that
 * the case tables compare against.
 */
using System.Numerics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

public class InputStateKeyTests
{
    /// <summary>
    /// Edges come from changes, not from calls. In dd|d the repeated presses add no new down edge,
    /// so the second frame reads H--. In dud|u the button ends the first frame held but has both
    /// edges, HDU, and the release then gives --U.
    /// </summary>
    public static TheoryData<string, string, bool> EdgeCases()
    {
        // Frames are split by '|'; in each, 'd' presses and 'u' releases in order. Expected per frame:
        // H held, D down edge, U up edge, '-' for each one absent.
        var cases = new (string Script, string Expected)[]
        {
            ("d|-|u|-", "HD-|H--|--U|---"),
            ("du|-", "-DU|---"),
            ("d|ud|-", "HD-|HDU|H--"),
            ("dd|d", "HD-|H--"),
            ("u|-", "---|---"),
            ("dud|u", "HDU|--U"),
        };
        var data = new TheoryData<string, string, bool>();
        foreach (var (script, expected) in cases)
        {
            // Each script runs twice, on a key and on a gamepad button, so both must follow the
            // same rules.
            data.Add(script, expected, false);
            data.Add(script, expected, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void Edges_are_kept_for_the_frame_they_happen_in(string script, string expected, bool gamepad)
    {
        var input = new InputState();
        var frames = script.Split('|');
        var expectedFrames = expected.Split('|');
        var seen = new List<string>();
        for (var frame = 0; frame < frames.Length; frame++)
        {
            input.BeginFrame(frame * 0.1);
            foreach (var action in frames[frame].Where(c => c != '-'))
            {
                if (gamepad)
                {
                    input.SetGamepadButton(GamepadButton.South, action == 'd');
                }
                else
                {
                    input.SetKey(Key.Space, action == 'd');
                }
            }

            seen.Add(Read(input, gamepad));
            // A second read must give the same answer: reading an edge does not use it up, so
            // several callers can ask in one frame.
            Assert.Equal(seen[^1], Read(input, gamepad));
        }

        Assert.Equal(expectedFrames, seen);
    }

    /// <summary>
    /// A reported press counts even if the button is up by now, giving -DU with or without a
    /// reported release. A held button found up gives an up edge even when no release was reported.
    /// A button that is down with no press reported, and was not held before, stays ---.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool, string> PolledCases => new()
    {
        // held before the frame, went down, went up, down now; then H held, D down edge, U up edge
        { false, true, false, true, "HD-" },
        { false, true, false, false, "-DU" },
        { false, true, true, false, "-DU" },
        { true, false, false, true, "H--" },
        { true, false, true, false, "--U" },
        { true, false, false, false, "--U" },
        { true, true, true, true, "HDU" },
        { false, false, false, true, "---" },
    };

    [Theory]
    [MemberData(nameof(PolledCases))]
    public void A_polled_press_is_kept_even_when_it_was_let_go_before_the_frame(bool heldBefore, bool wentDown, bool wentUp, bool isDown, string expected)
    {
        var devices = new (Action<InputState, PolledButton> Poll, Func<InputState, string> Read)[]
        {
            ((input, seen) => input.PollKey(Key.Space, seen), input => Read(input, false)),
            ((input, seen) => input.PollGamepadButton(GamepadButton.South, seen), input => Read(input, true)),
            ((input, seen) => input.PollMouseButton(MouseButton.Right, seen), input =>
                (input.GetMouseButton(MouseButton.Right) ? "H" : "-") + (input.GetMouseButtonDown(MouseButton.Right) ? "D" : "-") + (input.GetMouseButtonUp(MouseButton.Right) ? "U" : "-")),
        };
        foreach (var (poll, read) in devices)
        {
            var input = new InputState();
            input.BeginFrame(0);
            if (heldBefore)
            {
                // The held state is made by polling a real press in an earlier frame. The
                // BeginFrame that follows clears its down edge, leaving only the hold.
                poll(input, new PolledButton(true, false, true));
            }

            input.BeginFrame(0.1);
            poll(input, new PolledButton(wentDown, wentUp, isDown));

            Assert.Equal(expected, read(input));
        }
    }

    [Fact]
    public void A_key_tapped_between_two_frames_performs_its_action_once()
    {
        var input = new InputState();
        var map = new InputActionMap();
        var performed = 0;
        map.Define("jump", new[] { InputBinding.ForKey(Key.Space) }).Performed += _ => performed++;

        input.BeginFrame(0);
        // Pressed since the last poll but already up. The map must be updated after the poll and
        // within the same frame, or the edge would be gone. The second, empty poll must not fire
        // the action again.
        input.PollKey(Key.Space, new PolledButton(true, false, false));
        map.Update(input);
        input.BeginFrame(0.1);
        input.PollKey(Key.Space, new PolledButton(false, false, false));
        map.Update(input);

        Assert.Equal(1, performed);
    }

    [Fact]
    public void Keys_are_independent_of_each_other()
    {
        var input = new InputState();
        input.BeginFrame(0);
        input.SetKey(Key.Up, true);
        input.SetGamepadButton(GamepadButton.South, true);

        Assert.True(input.GetKeyDown(Key.Up));
        Assert.False(input.GetKey(Key.Down));
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.False(input.GetGamepadButton(GamepadButton.East));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    [InlineData("pointer")]
    public void Any_key_covers_keys_buttons_and_pointers(string device)
    {
        var input = new InputState();
        input.BeginFrame(0);
        Assert.False(input.AnyKey);
        Assert.False(input.AnyKeyDown);

        Press(input, device, true);
        Assert.True(input.AnyKey);
        Assert.True(input.AnyKeyDown);

        input.BeginFrame(0.1);
        Assert.True(input.AnyKey);
        Assert.False(input.AnyKeyDown);

        Press(input, device, false);
        Assert.False(input.AnyKey);
        Assert.False(input.AnyKeyDown);
    }

    [Fact]
    public void Losing_focus_releases_everything_with_up_edges()
    {
        var input = new InputState();
        input.BeginFrame(0);
        input.SetKey(Key.LeftShift, true);
        input.SetKey(Key.X, true);
        input.SetGamepadButton(GamepadButton.Start, true);
        input.PointerDown(InputState.MousePointerId, new Vector2(10, 20));
        input.PointerDown(3, new Vector2(40, 50));
        // The new frame moves the fingers past their Began phase. Had they gone down in the frame
        // that loses focus, they would still show Began until the next one.
        input.BeginFrame(0.1);
        input.PointerMove(3, new Vector2(45, 50));

        input.ReleaseAll();

        Assert.False(input.AnyKey);
        Assert.True(input.GetKeyUp(Key.LeftShift));
        Assert.True(input.GetKeyUp(Key.X));
        Assert.False(input.GetKey(Key.X));
        Assert.True(input.GetGamepadButtonUp(GamepadButton.Start));
        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Ended, t.Phase));
        // The touch ends where the finger last moved, 45, not where it went down, 40.
        Assert.Equal(new Vector2(45, 50), input.Touches.Single(t => t.FingerId == 3).Position);

        input.BeginFrame(0.2);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.GetKeyUp(Key.X));
    }

    [Fact]
    public void Losing_focus_in_the_frame_a_finger_went_down_still_shows_its_press_first()
    {
        var input = new InputState();
        input.BeginFrame(0);
        // Finger 1 goes down and up within the frame and finger 2 only goes down. Both must show
        // Began now, Ended in the next frame, and be gone in the one after, so a reader sees each
        // press before its end.
        input.PointerDown(1, new Vector2(5, 5));
        input.PointerUp(1, new Vector2(5, 5));
        input.PointerDown(2, new Vector2(9, 9));

        input.ReleaseAll();

        Assert.All(input.Touches, t => Assert.Equal(TouchPhase.Began, t.Phase));
        input.BeginFrame(0.1);
        Assert.Equal([TouchPhase.Ended, TouchPhase.Ended], input.Touches.Select(t => t.Phase));
        input.BeginFrame(0.2);
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void A_press_waiting_behind_a_release_is_dropped_when_focus_is_lost()
    {
        var input = new InputState();
        input.BeginFrame(0);
        input.PointerDown(1, Vector2.Zero);
        input.BeginFrame(0.1);
        input.PointerUp(1, Vector2.Zero);
        // This press comes in the same frame as the release of the same finger, so it has to wait
        // for a later frame. ReleaseAll must discard it, or the next BeginFrame would bring up a
        // touch after focus was lost.
        input.PointerDown(1, Vector2.One);

        input.ReleaseAll();
        input.BeginFrame(0.2);

        Assert.Equal(0, input.TouchCount);
        Assert.False(input.AnyKey);
    }

    private static void Press(InputState input, string device, bool down)
    {
        switch (device)
        {
            case "key":
                input.SetKey(Key.Enter, down);
                break;
            case "button":
                input.SetGamepadButton(GamepadButton.North, down);
                break;
            // The pointer case, and any other name too, so a misspelt device would be tested as a
            // pointer.
            default:
                if (down)
                {
                    input.PointerDown(InputState.MousePointerId, Vector2.One);
                }
                else
                {
                    input.PointerUp(InputState.MousePointerId, Vector2.One);
                }

                break;
        }
    }

    private static string Read(InputState input, bool gamepad)
    {
        // The same key and button that the tests press; changing one side alone would make every
        // held or edge case read as absent.
        var held = gamepad ? input.GetGamepadButton(GamepadButton.South) : input.GetKey(Key.Space);
        var down = gamepad ? input.GetGamepadButtonDown(GamepadButton.South) : input.GetKeyDown(Key.Space);
        var up = gamepad ? input.GetGamepadButtonUp(GamepadButton.South) : input.GetKeyUp(Key.Space);
        return $"{(held ? 'H' : '-')}{(down ? 'D' : '-')}{(up ? 'U' : '-')}";
    }
}
