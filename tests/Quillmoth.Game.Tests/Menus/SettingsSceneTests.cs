/*
 * Runs the settings screen on a headless host with a real save folder and checks that a change
 * takes effect at once, survives a scene change and survives a restart. Start builds a game on the
 * folder, installs the control bindings and applies the stored settings; Restart closes that game
 * and its store and calls Start again on the same folder. The tests reach the screen by clicks
 * through Press and by keys or gamepad buttons through Tap, then read the labels, the preferences
 * and the engine systems the settings drive.
 */
using Game.Audio;
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Effects;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;
using Quillmoth.Game.Tests.Economy;
using Quillmoth.TestKit;
using Settings;
using UI;

namespace Quillmoth.Game.Tests.Menus;

/// <summary>The settings screen on the real scene, pressed as a player presses it, and read back after a restart.</summary>
public sealed class SettingsSceneTests : IDisposable
{
    /// <summary>
    /// Outlives the games started on it: Restart replaces scenes but keeps the folder, which is how
    /// a saved setting reaches the next game.
    /// </summary>
    private readonly TempFolder folder = new("settings");
    private MenuScenes scenes;

    public SettingsSceneTests()
    {
        scenes = Start();
    }

    public void Dispose()
    {
        scenes.Dispose();
        folder.Dispose();
    }

    private HeadlessHost Host => scenes.Host;

    private Runtime Runtime => scenes.Host.Runtime;

    /// <summary>A game started on the save folder: the save is there before the game is set up, as in the program.</summary>
    private MenuScenes Start()
    {
        var started = new MenuScenes(host => host.Runtime.Preferences = folder.OpenStore());
        ControlBindings.Install(started.Host.Runtime);
        PlayerSettings.ApplyStored(started.Host.Runtime);
        started.Host.FailOnUnexpectedErrors();
        return started;
    }

    /// <summary>
    /// The store is taken out first because Runtime is reached through scenes, which is disposed
    /// next. It is closed before Start opens a store on the same folder, so the new game reads what
    /// was saved and not a shared object.
    /// </summary>
    private void Restart()
    {
        var preferences = Runtime.Preferences;
        scenes.Dispose();
        preferences.Dispose();
        scenes = Start();
    }

    /// <summary>
    /// Waits slightly longer than the dialog's settle time after the click, so what the test does
    /// next does not fall inside it.
    /// </summary>
    private void Press(string button)
    {
        scenes.Click(button);
        Host.StepSeconds(DialogPresses.SettleSeconds + 0.05f);
    }

    private void Tap(object press)
    {
        switch (press)
        {
            case Key key:
                Host.TapKey(key);
                break;
            case GamepadButton pad:
                Host.TapButton(pad);
                break;
        }

        Host.Step();
    }

    private string Message => scenes.Text("settingsMessage");

    public static TheoryData<string, string, string, Func<Runtime, object?>, object?> Settings => new()
    {
        // button, value shown, shown after the press, where the setting works, what it holds
        { "soundButton", "soundValue", "OFF", r => AudioSystem.For(r).Paused, true },
        { "musicDown", "musicValue", "90%", r => AudioSystem.For(r).GroupVolume(AudioGroup.Music), 0.9f },
        { "effectsDown", "effectsValue", "90%", r => AudioSystem.For(r).GroupVolume(AudioGroup.Effects), 0.9f },
        { "fullscreenButton", "fullscreenValue", "ON", r => r.Platform.Display.Fullscreen, true },
        { "vsyncButton", "vsyncValue", "OFF", r => r.Platform.Display.VSync, false },
        { "frameCapButton", "frameCapValue", "30", r => r.Platform.Display.FrameCap, 30 },
        { "msaaButton", "msaaValue", "4X", r => r.Platform.Display.Multisampling, true },
        { "shakeButton", "shakeValue", "OFF", r => ScreenEffects.For(r).ShakeOff, true },
        { "flashingButton", "flashingValue", "OFF", r => ScreenEffects.For(r).FlashingOff, true },
        { "autoSignIn", "signInOff", "OFF", r => r.Preferences.GetInt(global::Game.GameStates.GPG_AUTOCONNECT) == 1, true },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void A_setting_works_at_once_in_the_next_scene_and_after_a_restart(string button, string shownBy, string shown, Func<Runtime, object?> works, object? holds)
    {
        scenes.Open("SettingsScene");
        var before = works(Runtime);
        // Without this check a setting that already held the expected value would pass even if the
        // button did nothing.
        Assert.NotEqual(holds, before);

        Press(button);
        Assert.Equal(shown, ShownBy(shownBy));
        Assert.Equal(holds, works(Runtime));

        scenes.Open("MenuScene");
        Assert.Equal(holds, works(Runtime));

        Restart();
        // Read before a scene is opened, so the value must come from the stored settings applied
        // in Start and not from the settings screen.
        Assert.Equal(holds, works(Runtime));
        scenes.Open("MenuScene");
        Assert.Equal(holds, works(Runtime));
        scenes.Open("SettingsScene");
        Assert.Equal(shown, ShownBy(shownBy));

        Press(button);
        Assert.NotEqual(shown, ShownBy(shownBy));
    }

    // The sign-in switch shows one of two texts; the other is hidden.
    private string ShownBy(string name) => Host.Find(name) is { ActiveInHierarchy: true } ? scenes.Text(name) : "(hidden)";

    /// <summary>
    /// An empty last column means nothing was saved, as for a refused or cancelled press. A new
    /// binding replaces those of its own kind and goes last: Z takes the place of the Space, Up and
    /// W keys, while the touch and South pad bindings stay.
    /// </summary>
    public static TheoryData<string, object, string, string, string> Bindings => new()
    {
        // binding button, what is pressed, message, action, its saved bindings afterwards
        { "jumpKeyBinding", Key.Z, "JUMP: Z", ControlBindings.Jump, "touch:tap pad:South key:Z" },
        { "slideKeyBinding", Key.Space, "SPACE IS ALREADY USED BY JUMP", ControlBindings.Slide, "" },
        { "jumpKeyBinding", Key.M, "M IS ALREADY USED BY MUTE", ControlBindings.Jump, "" },
        { "jumpPadBinding", GamepadButton.East, "EAST IS ALREADY USED BY SLIDE", ControlBindings.Jump, "" },
        { "jumpPadBinding", GamepadButton.North, "JUMP: NORTH", ControlBindings.Jump, "key:Space key:Up key:W touch:tap pad:North" },
        { "muteKeyBinding", Key.Escape, "BINDING CANCELLED", ControlBindings.Mute, "" },
    };

    [Theory]
    [MemberData(nameof(Bindings))]
    public void A_binding_takes_the_next_press_and_one_another_action_holds_is_refused_with_a_message(string button, object press, string message, string action, string saved)
    {
        scenes.Open("SettingsScene");
        // Copies of the other actions' bindings, to prove later that the press left them as they
        // were.
        var others = ControlBindings.ActionNames.Where(a => a != action).ToDictionary(a => a, a => ControlBindings.Action(Runtime, a).Bindings.ToList());
        var mutes = 0;
        ControlBindings.Action(Runtime, ControlBindings.Mute).Performed += _ => mutes++;

        Press(button);
        Assert.Contains(SettingsMenu.ActionLabel(action), Message, StringComparison.Ordinal);
        Tap(press);

        Assert.Equal(message, Message);
        Assert.Equal(saved, Runtime.Preferences.GetString(ControlBindings.SETTINGS_PREFIX + action));
        Assert.All(others, pair => Assert.Equal(pair.Value, ControlBindings.Action(Runtime, pair.Key).Bindings));
        // The press belongs to the binding being set: M must not mute, and Escape must cancel the
        // binding without also leaving the screen, which the scene and fader checks below cover.
        Assert.Equal(0, mutes);
        Assert.Equal("SettingsScene", Runtime.Scenes.ActiveScene.Name);
        Assert.False(SceneFader.For(Runtime).IsFading);

        Restart();
        // With nothing saved the restarted game falls back to the defaults; otherwise the saved
        // text is parsed into the expected list. Text that fails to parse gives null, which makes
        // the comparison fail.
        var expected = saved.Length == 0 ? ControlBindings.DefaultBindings(action) : InputBinding.TryParseList(saved, out var list, out _) ? list : null;
        Assert.Equal(expected, ControlBindings.Action(Runtime, action).Bindings);
    }

    [Fact]
    public void A_rebound_key_acts_at_once_and_reset_gives_every_default_back()
    {
        scenes.Open("SettingsScene");
        Press("slideKeyBinding");
        Tap(Key.C);
        Host.StepSeconds(DialogPresses.SettleSeconds);
        Assert.Equal("C", scenes.Text("slideKeyBindingLabel"));

        var slides = 0;
        ControlBindings.Action(Runtime, ControlBindings.Slide).Performed += _ => slides++;
        Tap(Key.C);
        Tap(Key.Down);
        // C counts once and Down, the default that C replaced, not at all, so the total is 1.
        Assert.Equal(1, slides);

        Press("resetControls");
        Assert.Equal("DOWN", scenes.Text("slideKeyBindingLabel"));
        // Reset removes the saved entry instead of writing the defaults into it, so the next start
        // also falls back to DefaultBindings.
        Assert.False(Runtime.Preferences.HasKey(ControlBindings.SETTINGS_PREFIX + ControlBindings.Slide));
        Assert.Equal(ControlBindings.DefaultBindings(ControlBindings.Slide), ControlBindings.Action(Runtime, ControlBindings.Slide).Bindings);
    }

    /// <summary>
    /// The counts follow the screen's layout: the shake switch is 11 tabs but 7 steps down from the
    /// sound button. A control added or moved ahead of it can change both.
    /// </summary>
    public static TheoryData<string, object[]> Reaches => new()
    {
        // how, presses from the first button (sound), which end on the shake switch
        { "tab", Enumerable.Repeat<object>(Key.Tab, 11).Append(Key.Enter).ToArray() },
        { "arrows", new object[] { Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Down, Key.Enter } },
        { "gamepad", new object[] { GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.DPadDown, GamepadButton.North } },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void Keys_and_the_gamepad_reach_a_setting_and_escape_goes_back_to_the_menu(string how, object[] presses)
    {
        scenes.Open("SettingsScene");
        foreach (var press in presses)
        {
            Tap(press);
        }

        Assert.True(ScreenEffects.For(Runtime).ShakeOff, how);
        Host.StepSeconds(DialogPresses.SettleSeconds);
        Tap(how == "gamepad" ? GamepadButton.East : Key.Escape);

        var fader = SceneFader.For(Runtime);
        Assert.Equal("MenuScene", fader.PendingScene);
        Assert.Equal(2f, fader.Speed);
        Assert.True(scenes.ArrivesAt("MenuScene"), how);
    }

    [Fact]
    public void The_name_takes_typed_text_until_enter_is_kept_after_a_restart_and_escape_undoes_an_edit()
    {
        scenes.Open("SettingsScene");
        var mutes = 0;
        ControlBindings.Action(Runtime, ControlBindings.Mute).Performed += _ => mutes++;

        Press("playerName");
        Host.TypeText("Mia M.");
        Host.TypeText("\t*");
        // The tab and the star typed before this are not taken, so Backspace removes the full stop
        // after the second M. The exclamation mark is dropped as well and X is added, which gives
        // Mia MX.
        Tap(Key.Backspace);
        Host.TypeText("!X");
        Tap(Key.Enter);
        Assert.Equal("Mia MX", scenes.Text("nameValue"));
        Assert.Equal(0, mutes);
        Assert.Equal("SettingsScene", Runtime.Scenes.ActiveScene.Name);

        Restart();
        Assert.Equal("Mia MX", global::Game.Platform.LocalGamesService.For(Runtime).StoredName());
        scenes.Open("SettingsScene");
        Assert.Equal("Mia MX", scenes.Text("nameValue"));

        Press("playerName");
        Host.TypeText("ZZZZZZZZZZZZZZZZZZZZ");
        // While the edit is open the label is one character longer than the name limit; the
        // finished name above is shown without an extra one.
        Assert.Equal(SettingsMenu.MaxNameLength + 1, scenes.Text("nameValue").Length);
        Tap(Key.Escape);
        Assert.Equal("Mia MX", scenes.Text("nameValue"));
        Assert.False(SceneFader.For(Runtime).IsFading);
    }

    [Fact]
    public void The_music_is_neither_restarted_nor_doubled_when_its_scene_is_entered_again_and_follows_the_music_volume()
    {
        Host.LoadScene("Gameplay");
        Host.StepSeconds(1f);
        var music = Assert.Single(GameObject.FindComponents<MusicTracksController>());
        var track = music.ActualTrack!;
        Assert.True(track.IsPlaying);
        var playedFor = track.PlaybackTime;

        scenes.Open("SettingsScene");
        Press("musicDown");
        scenes.Open("Gameplay");
        Host.StepSeconds(0.5f);

        Assert.Same(music, Assert.Single(GameObject.FindComponents<MusicTracksController>()));
        Assert.True(track.IsPlaying);
        // A track started again would be back near its beginning, so a time beyond playedFor shows
        // that the same playback went on through the settings scene.
        Assert.True(track.PlaybackTime > playedFor);
        Assert.Single(AudioSystem.For(Runtime).Sources, s => s.Group == AudioGroup.Music && s.IsPlaying);
        Assert.Equal(0.9f, AudioSystem.For(Runtime).GroupVolume(AudioGroup.Music));
    }
}
