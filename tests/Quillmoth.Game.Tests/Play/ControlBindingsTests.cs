/*
 * Feeds inputs written as text, such as key:Space or pad:South, into the full gameplay scene and
 * checks what the bound actions do to the hero, the event hub and the saved preferences. Down and
 * Up both go through Feed, which parses the text and presses or releases the matching control.
 * Tests of play first call StartRunningOnTheGround and then step single frames, since the timing
 * of a press is part of what they check. Others read or change the binding table directly.
 */
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;
using UI;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The one table of controls, on the real scene: every binding reaches the first physics step after it, and a player's own bindings count.</summary>
public sealed class ControlBindingsTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private Movement Movement => scene.Host.Get<Movement>("Player");

    private Rigidbody2D Body => scene.Host.Get<Rigidbody2D>("Player");

    private GameEvents Hub => scene.Host.Get<GameEvents>("GameEvents");

    private void StartRunningOnTheGround()
    {
        scene.Host.Step(3);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        // Both conditions matter: a jumpProcess still set from the opening tap would let later
        // checks on it pass without any new jump.
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround && !Movement.jumpProcess, 3f));
        scene.Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// The same five bindings that the table test expects for jump, so a jump binding added to the
    /// table needs an entry here as well.
    /// </summary>
    public static TheoryData<string> JumpInputs() => new() { "touch", "key:Space", "key:Up", "key:W", "pad:South" };

    [Theory]
    [MemberData(nameof(JumpInputs))]
    public void Every_jump_input_lifts_the_hero_in_the_physics_step_of_its_own_frame(string input)
    {
        StartRunningOnTheGround();
        // Kept to show below that the frame really contained a physics step; without one, a hero
        // not yet rising would prove nothing.
        var steps = scene.Host.Runtime.Time.FixedTime;

        Down(input);
        // Just one frame runs between press and release, so the lift has to come within it and not
        // a frame later.
        scene.Host.Step();
        Up(input);

        Assert.True(scene.Host.Runtime.Time.FixedTime > steps, "the frame had a physics step");
        Assert.True(Movement.jumpProcess && Body.Velocity.Y > 1f, $"after the frame of the {input} the hero should be rising, vertical speed {Body.Velocity.Y}");
    }

    /// <summary>
    /// The transition holds back touch and gamepad jumps, while the keyboard's jump keys still
    /// reach the hero.
    /// </summary>
    [Theory]
    [InlineData("touch", false)]
    [InlineData("pad:South", false)]
    [InlineData("key:Space", true)]
    [InlineData("key:W", true)]
    public void During_an_underground_transition_only_the_jump_keys_still_jump(string input, bool jumps)
    {
        StartRunningOnTheGround();
        Hub.Send_Player_UndergroundTransitionStart(new GameObject("Transition").AddComponent<Objects.Underground.Transition.StartTransition>());

        Down(input);
        scene.Host.Step();
        Up(input);

        Assert.Equal(jumps, Movement.jumpProcess && Body.Velocity.Y > 1f);
        // For a blocked input, the check above passes if either of its parts is false, so the
        // combo count must also be 0 to show that no jump was begun.
        Assert.Equal(jumps ? 1 : 0, Movement.jumpingCombo);
    }

    [Theory]
    [InlineData("key:Down", ControlBindings.Slide)]
    [InlineData("key:S", ControlBindings.Slide)]
    [InlineData("mouse:Right", ControlBindings.Slide)]
    [InlineData("pad:DPadDown", ControlBindings.Slide)]
    [InlineData("pad:East", ControlBindings.Slide)]
    [InlineData("key:X", ControlBindings.Punch)]
    [InlineData("key:RightShift", ControlBindings.Punch)]
    [InlineData("mouse:Middle", ControlBindings.Punch)]
    [InlineData("pad:RightShoulder", ControlBindings.Punch)]
    public void Slide_and_punch_bindings_send_their_events_once(string input, string action)
    {
        StartRunningOnTheGround();
        var (slides, punches) = (0, 0);
        Hub.on_Player_SlideMovement += time => slides += time == 1.7f ? 1 : 100;
        Hub.on_PowerUp_ReplicationPunch_Selected += time => punches += time == 0.5f ? 1 : 100;

        Down(input);
        scene.Host.Step();
        Up(input);
        // Two more frames after the release would show an event sent again while the control is
        // up.
        scene.Host.Step(2);

        // A slide input must give (1, 0) and a punch input (0, 1). A wrong duration adds 100 and a
        // repeat adds 1, so either breaks the match.
        Assert.Equal(action == ControlBindings.Slide ? (1, 0) : (0, 1), (slides, punches));
    }

    [Fact]
    public void The_mute_binding_flips_the_sound_and_stores_it()
    {
        StartRunningOnTheGround();
        var audio = Quillmoth.Engine.Audio.AudioSystem.For(scene.Host.Runtime);

        scene.Host.TapKey(Key.M);
        Assert.True(audio.Paused);
        // The preference holds 1 while muted and 0 otherwise, and has to change together with the
        // audio system's paused flag.
        Assert.Equal(1, scene.Host.Runtime.Preferences.GetInt(GameStates.MutedSound));
        scene.Host.TapKey(Key.M);
        Assert.False(audio.Paused);
        Assert.Equal(0, scene.Host.Runtime.Preferences.GetInt(GameStates.MutedSound));
    }

    [Fact]
    public void A_players_own_bindings_are_read_from_the_save_and_replace_the_table()
    {
        scene.Host.Runtime.Preferences.SetString(ControlBindings.SETTINGS_PREFIX + ControlBindings.Slide, "key:J pad:North");
        // This names no real key, so the punch binding is unusable on purpose. The default
        // bindings must stay in force, with a warning that names the action.
        scene.Host.Runtime.Preferences.SetString(ControlBindings.SETTINGS_PREFIX + ControlBindings.Punch, "key:Nonsense");
        // Install is what reads the saved bindings, so it has to come after both writes.
        ControlBindings.Install(scene.Host.Runtime);
        StartRunningOnTheGround();
        var slides = 0;
        Hub.on_Player_SlideMovement += _ => slides++;

        // Down is a slide key in the default table, so no slide here shows that the player's list
        // replaces the table's and is not added to it.
        scene.Host.TapKey(Key.Down);
        Assert.Equal(0, slides);
        scene.Host.TapKey(Key.J);
        Assert.Equal(1, slides);

        Assert.Equal(ControlBindings.DefaultBindings(ControlBindings.Punch), scene.Host.Runtime.Actions.Get(ControlBindings.Punch).Bindings);
        Assert.True(scene.Host.Runtime.Log.Contains(LogLevel.Warning, "\"punch\""));
    }

    [Fact]
    public void Rebinding_is_saved_and_a_reset_brings_the_table_back()
    {
        var runtime = scene.Host.Runtime;
        // The list's order is kept in the saved text, so K comes first and the tap source second.
        ControlBindings.Rebind(runtime, ControlBindings.Jump, new[] { InputBinding.ForKey(Key.K), InputBinding.ForTouch(ControlBindings.TapSource) });

        Assert.Equal("key:K touch:tap", runtime.Preferences.GetString(ControlBindings.SETTINGS_PREFIX + ControlBindings.Jump));
        Assert.Equal(2, runtime.Actions.Get(ControlBindings.Jump).Bindings.Count);

        ControlBindings.ResetToDefault(runtime, ControlBindings.Jump);
        // A reset removes the saved entry instead of storing the defaults under it, so nothing in
        // the save overrides the table afterwards.
        Assert.False(runtime.Preferences.HasKey(ControlBindings.SETTINGS_PREFIX + ControlBindings.Jump));
        Assert.Equal(ControlBindings.DefaultBindings(ControlBindings.Jump), runtime.Actions.Get(ControlBindings.Jump).Bindings);
        // An action name missing from the table is refused with an exception.
        Assert.Throws<KeyNotFoundException>(() => ControlBindings.Rebind(runtime, "dance", Array.Empty<InputBinding>()));
    }

    [Fact]
    public void The_table_binds_every_action_on_the_devices_it_names()
    {
        // Turns the bindings into the same text form the save uses, so the comparisons below also
        // fix their order.
        string Text(string action) => InputBinding.FormatList(ControlBindings.DefaultBindings(action));

        Assert.Equal(new[] { "jump", "slide", "punch", "pause", "fullscreen", "mute", "frameTimes" }, ControlBindings.ActionNames);
        Assert.Equal("key:Space key:Up key:W touch:tap pad:South", Text(ControlBindings.Jump));
        Assert.Equal("key:Down key:S mouse:Right touch:SlideControl pad:DPadDown pad:East", Text(ControlBindings.Slide));
        Assert.Equal("key:Escape key:P pad:Start", Text(ControlBindings.Pause));
        Assert.Equal("key:F11 key:Alt+Enter key:Alt+KeypadEnter", Text(ControlBindings.Fullscreen));
    }

    private void Down(string input) => Feed(input, true);

    private void Up(string input) => Feed(input, false);

    private void Feed(string input, bool down)
    {
        // The bare word touch has no device and control pair to parse, so it is handled first, as
        // a pointer at the screen centre.
        if (input == "touch")
        {
            if (down)
            {
                scene.Host.PointerDown(GameplayScene.ScreenCentre);
            }
            else
            {
                scene.Host.PointerUp(GameplayScene.ScreenCentre);
            }

            return;
        }

        var binding = InputBinding.Parse(input);
        // For each device the guarded case takes presses and the case after it takes releases.
        // Feed("mouse:Right", false) fails the first mouse guard and so releases the right button.
        switch (binding.Device)
        {
            case InputDevice.Keyboard when down:
                scene.Host.Press(binding.Key);
                break;
            case InputDevice.Keyboard:
                scene.Host.Release(binding.Key);
                break;
            case InputDevice.Mouse when down:
                scene.Host.Press(binding.MouseButton);
                break;
            case InputDevice.Mouse:
                scene.Host.Release(binding.MouseButton);
                break;
            case InputDevice.Gamepad when down:
                scene.Host.Press(binding.GamepadButton);
                break;
            // Gamepad releases end up here, as the keyboard and mouse cases above take both
            // directions of their own devices.
            default:
                scene.Host.Release(binding.GamepadButton);
                break;
        }
    }
}
