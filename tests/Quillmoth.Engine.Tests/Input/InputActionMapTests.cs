/*
 * Checks the path from device input to named actions: binding text is parsed, a map of actions is
 * defined with those bindings, and each frame's input makes actions fire their Performed
 * listeners. It also covers scripts that play actions at set times. Most behaviour is driven
 * through a headless host, where keys are pressed or released first and a step then runs the frame
 * that sees them. Tests that use a bare InputState do that work themselves, calling BeginFrame,
 * then feeding input, then updating the map if there is one.
 */
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

public sealed class InputActionMapTests
{
    /// <summary>
    /// The second column is the canonical form: outer spaces go, names take their proper case, and
    /// modifiers come out in a fixed order, so Shift+Control is written as Control+Shift.
    /// </summary>
    [Theory]
    [InlineData("key:Space", "key:Space")]
    [InlineData(" KEY:space ", "key:Space")]
    [InlineData("key:alt+enter", "key:Alt+Enter")]
    [InlineData("key:Shift+Control+F5", "key:Control+Shift+F5")]
    [InlineData("mouse:Right", "mouse:Right")]
    [InlineData("pad:dpaddown", "pad:DPadDown")]
    [InlineData("touch:SlideControl", "touch:SlideControl")]
    public void Bindings_read_and_write_back_as_text(string text, string written) =>
        Assert.Equal(written, InputBinding.Parse(text).ToString());

    /// <summary>
    /// The second column is only a fragment of the message. key:7 is listed because .NET enum
    /// parsing accepts numeric text, so a plain enum parse could let it through as a key.
    /// </summary>
    [Theory]
    [InlineData("Space", "expected key:NAME")]
    [InlineData("key:Spacebar", "expected a key name")]
    [InlineData("key:Hyper+A", "expected a modifier")]
    [InlineData("key:7", "expected a key name")]
    [InlineData("key:None", "expected a key name")]
    [InlineData("mouse:Left", "pointer")]
    [InlineData("mouse:Wheel", "expected a mouse button")]
    [InlineData("pad:Triangle", "expected a gamepad button")]
    [InlineData("touch:", "touch:")]
    public void A_bad_binding_says_what_was_expected_and_what_was_found(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => InputBinding.Parse(text));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_binding_list_drops_repeats_and_none_is_empty()
    {
        // Commas and spaces both separate items, and the first of two equal bindings keeps its
        // place. The word none stands for the empty list in both directions, and one bad item
        // fails the whole list.
        Assert.True(InputBinding.TryParseList("key:X, key:X pad:West", out var bindings, out _));
        Assert.Equal("key:X pad:West", InputBinding.FormatList(bindings));
        Assert.True(InputBinding.TryParseList("none", out var empty, out _));
        Assert.Empty(empty);
        Assert.Equal("none", InputBinding.FormatList(empty));
        Assert.False(InputBinding.TryParseList("key:X key:Nope", out _, out var error));
        Assert.Contains("Nope", error, StringComparison.Ordinal);
    }

    [Fact]
    public void An_action_is_pressed_by_any_of_its_devices_in_the_frame_and_held_while_a_button_is()
    {
        using var host = new HeadlessHost();
        var jump = host.Runtime.Actions.Define("jump", new[] { InputBinding.ForKey(Key.Space), InputBinding.ForGamepad(GamepadButton.South), InputBinding.ForTouch("tap") });
        var performed = new List<InputDevice>();
        jump.Performed += a => performed.Add(a.PressedBy);

        // Two devices pressed before the same step must give one Performed call, with both flags
        // set in PressedBy.
        host.Press(Key.Space);
        host.Press(GamepadButton.South);
        host.Step();
        Assert.True(jump.IsHeld);
        host.Step();
        Assert.False(jump.WasPressed);
        Assert.True(jump.IsHeld);
        host.Release(Key.Space);
        host.Release(GamepadButton.South);
        host.Step();
        Assert.False(jump.IsHeld);
        // Two reports before one step also count as a single press, and the second step must not
        // fire it again. That leaves two entries in the list: one for the keys and one for the
        // touch.
        host.Runtime.Actions.ReportTouch("tap");
        host.Runtime.Actions.ReportTouch("tap");
        host.Step();
        host.Step();

        Assert.Equal(new[] { InputDevice.Keyboard | InputDevice.Gamepad, InputDevice.Touch }, performed);
    }

    /// <summary>
    /// Either Alt key satisfies the chord. Enter alone or with Control does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Enter }, false)]
    [InlineData(new[] { Key.LeftAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.RightAlt, Key.Enter }, true)]
    [InlineData(new[] { Key.LeftControl, Key.Enter }, false)]
    public void A_chord_fires_only_with_its_modifier_held(Key[] keys, bool fires)
    {
        using var host = new HeadlessHost();
        var fullscreen = host.Runtime.Actions.Define(InputActionMap.FullscreenAction, new[] { InputBinding.ForKey(Key.Enter, KeyModifiers.Alt) });
        foreach (var key in keys)
        {
            host.Press(key);
        }

        host.Step();

        Assert.Equal(fires, fullscreen.WasPressed);
    }

    [Fact]
    public void A_throwing_listener_is_logged_the_next_still_runs_and_a_destroyed_ones_is_dropped()
    {
        using var host = new HeadlessHost();
        var slide = host.Runtime.Actions.Define("slide", new[] { InputBinding.ForKey(Key.Down) });
        var owner = new GameObject("Owner").AddComponent<Listener>();
        var calls = new List<string>();
        // The order of subscription matters: the thrower comes first, so the two listeners after
        // it show that its exception does not end the round.
        slide.Performed += _ => throw new InvalidOperationException("slide listener broke");
        slide.Performed += owner.Heard;
        slide.Performed += _ => calls.Add("last");

        host.TapKey(Key.Down);
        EngineObject.DestroyImmediate(owner.GameObject);
        host.Step();
        host.TapKey(Key.Down);

        Assert.Equal(1, owner.Count);
        Assert.Equal(new[] { "last", "last" }, calls);
        Assert.True(host.Runtime.Log.Contains(LogLevel.Error, "slide listener broke"));
        // Two taps give two errors, both from the thrower. Dropping the destroyed owner's listener
        // must not log an error of its own.
        Assert.Equal(2, host.Runtime.Log.Tail.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Redefining_an_action_replaces_its_bindings_and_keeps_its_listeners()
    {
        var map = new InputActionMap();
        var first = map.Define("punch", new[] { InputBinding.ForKey(Key.X) });
        var count = 0;
        first.Performed += _ => count++;

        var second = map.Define("punch", new[] { InputBinding.ForKey(Key.C) });
        var input = new InputState();
        input.BeginFrame(0);
        // Only the new binding's key is pressed, so a count of 1 shows that the listener added
        // before the second Define is still attached and that C now triggers it.
        input.SetKey(Key.C, true);
        map.Update(input);

        Assert.Same(first, second);
        Assert.Equal(1, count);
        Assert.Throws<KeyNotFoundException>(() => map.Get("kick"));
    }

    private static readonly string[] Known = { "jump", "slide", "punch", "pause" };

    [Fact]
    public void A_script_reads_actions_at_times_in_time_order()
    {
        var script = InputScript.Parse(" slide@2.5, jump@0.5 ,pause@6,jump@0.5", Known);

        Assert.Equal("jump@0.5,jump@0.5,slide@2.5,pause@6", script.ToString());
        Assert.Same(InputScript.Empty, InputScript.Parse("", Known));
    }

    /// <summary>
    /// NaN needs a row of its own because it parses as a number and is not less than 0, so a bare
    /// test for negatives would let it pass.
    /// </summary>
    [Theory]
    [InlineData("jumpp@1", "Unknown action \"jumpp\"")]
    [InlineData("jump@-1", "0 seconds or more")]
    [InlineData("jump@NaN", "0 seconds or more")]
    [InlineData("jump@Infinity", "0 seconds or more")]
    [InlineData("jump@soon", "found \"soon\"")]
    [InlineData("jump", "ACTION@SECONDS")]
    [InlineData("@2", "ACTION@SECONDS")]
    [InlineData("jump@", "ACTION@SECONDS")]
    public void A_bad_script_entry_is_a_clear_error(string text, string message)
    {
        // The bad entry follows a good one, so the parser must check past the first item.
        var error = Assert.Throws<FormatException>(() => InputScript.Parse($"punch@1,{text}", Known));
        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_scripted_step_presses_the_first_key_or_else_reports_the_touch_source_for_one_frame()
    {
        using var host = new HeadlessHost();
        var actions = host.Runtime.Actions;
        // The touch source is listed first, yet the player must choose a key, and of the two keys
        // the first, S. The fullscreen chord also needs its Alt held, and jump has no key, so it
        // falls back to touch.
        actions.Define("slide", new[] { InputBinding.ForTouch("SlideControl"), InputBinding.ForKey(Key.S), InputBinding.ForKey(Key.Down) });
        actions.Define("fullscreen", new[] { InputBinding.ForKey(Key.Enter, KeyModifiers.Alt) });
        actions.Define("jump", new[] { InputBinding.ForTouch("tap") });
        var log = new List<string>();
        foreach (var action in actions.Actions)
        {
            action.Performed += a => log.Add($"{a.Name} by {a.PressedBy} at frame {host.Runtime.Time.FrameCount}");
        }

        var player = new InputScriptPlayer(InputScript.Parse("slide@0.1,fullscreen@0.2,jump@0.2", new[] { "slide", "fullscreen", "jump" }));
        host.Runtime.AddSystem(player);
        host.StepSeconds(0.5f);

        Assert.Equal(0, player.Remaining);
        Assert.Equal(3, log.Count);
        Assert.Contains("slide by Keyboard", log[0], StringComparison.Ordinal);
        Assert.Contains("fullscreen by Keyboard", log[1], StringComparison.Ordinal);
        Assert.Contains("jump by Touch", log[2], StringComparison.Ordinal);
        Assert.False(host.Input.GetKey(Key.S) || host.Input.GetKey(Key.LeftAlt) || host.Input.GetKey(Key.Enter), "scripted keys are let go after one frame");
    }

    /// <summary>
    /// A component, so that destroying its object gives the map a listener whose owner is gone.
    /// </summary>
    private sealed class Listener : Component
    {
        public int Count;

        public void Heard(InputAction action) => Count++;
    }

    [Fact]
    public void A_suspended_map_presses_nothing_while_keys_are_typed_and_a_new_scene_lifts_the_suspension()
    {
        using var host = new HeadlessHost();
        var mute = host.Runtime.Actions.Define("mute", new[] { InputBinding.ForKey(Key.M) });
        var performed = 0;
        mute.Performed += _ => performed++;

        host.Runtime.Actions.Suspended = true;
        host.Press(Key.M);
        host.TypeText("m");
        Assert.False(mute.IsHeld);
        Assert.Equal(0, performed);
        Assert.Equal("m", host.Input.TypedText);
        // M is let go and a frame passes before the suspension ends, so the later tap is a fresh
        // press and not one carried over.
        host.Release(Key.M);
        host.Step();

        // Clear lifts the suspension, yet the tap still reaches the listener added at the start,
        // so the action and its listeners outlive the call.
        host.Runtime.Actions.Clear();
        host.TapKey(Key.M);
        Assert.Equal(1, performed);
    }

    [Fact]
    public void Typed_characters_last_one_frame_and_control_characters_are_left_to_the_keys()
    {
        var input = new InputState();
        input.BeginFrame(0);
        foreach (var character in "Ab\t\b1 é")
        {
            input.Type(character);
        }

        Assert.Equal("Ab1 é", input.TypedText);
        input.BeginFrame(0.1);
        Assert.Equal("", input.TypedText);
    }
}
