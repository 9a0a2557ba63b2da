/*
 * Runs the settings screen: button handlers write through PlayerSettings or ControlBindings, then
 * call Refresh, which rereads the current values into the labels. Rebinding and name entry are two
 * modes, marked by waiting and editingName, and starting one ends the other. HoldKeys suspends the
 * game's actions on entry, OnFrame feeds input to the active mode, and LetKeysGo schedules the
 * release for a later frame. Any new way out of a mode has to go through LetKeysGo or ReleaseKeys,
 * or the actions stay suspended.
 */
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using UI;

namespace Settings;

/// <summary>
/// The settings screen. Every button changes one setting, which is stored and put to work at once. A
/// binding button waits for the next key or pad button and gives it to its action, unless another action
/// holds it; the name field takes typed text until Enter. While it waits or takes text, the keys belong to
/// it alone: the screen's own keys and the game's actions (mute on M, fullscreen) stay quiet.
/// </summary>
public class SettingsMenu : Component
{
    public const string MenuScene = "MenuScene";
    public const int MaxNameLength = Game.Platform.LocalGamesService.MaxNameLength;

    public float fadeSpeed = 2f;

    public UI.Sound? sound;

    public UIText? soundValue;
    public UIText? musicValue;
    public UIText? effectsValue;
    public UIText? fullscreenValue;
    public UIText? vsyncValue;
    public UIText? frameCapValue;
    public UIText? msaaValue;
    public UIText? shakeValue;
    public UIText? flashingValue;
    public UIText? nameValue;

    /// <summary>The line that says what a binding waits for, what it got, or why it was refused.</summary>
    public UIText? message;

    public List<BindingButton>? bindingButtons;

    public float volumeStep = 0.1f;

    [NotContent]
    public BindingButton? waiting;

    [NotContent]
    public bool editingName;

    /// <summary>
    /// Frame in which the current wait or name edit began; OnFrame reads no input for it in that
    /// frame.
    /// </summary>
    private long waitingSince;
    /// <summary>
    /// Frame after which the held keys are given back; -1 means no release is pending.
    /// </summary>
    private long releaseKeysAfter = -1;
    /// <summary>
    /// The name shown when editing began, which may be the default one; EndNameEdit compares with
    /// it to skip storing an unchanged name.
    /// </summary>
    private string nameBeforeEdit = string.Empty;
    private string typedName = string.Empty;

    [NotContent]
    public Game.GameStates? gameStates;

    protected override void OnFirstStart()
    {
        gameStates ??= Quillmoth.SceneServices.Find<Game.GameStates>();
        Refresh();
        Say(string.Empty);
    }

    /// <summary>
    /// Leaving the screen in the middle of a wait must not leave the game's actions suspended, so
    /// the release here is immediate.
    /// </summary>
    protected override void OnDisabled() => ReleaseKeys();

    public void SwitchSound()
    {
        if (sound is null)
        {
            return;
        }

        if (IsMuted())
        {
            sound.UnmuteSound();
        }
        else
        {
            sound.MuteSound();
        }

        Refresh();
    }

    public void MusicDown() => StepVolume(AudioGroup.Music, -volumeStep);

    public void MusicUp() => StepVolume(AudioGroup.Music, volumeStep);

    public void EffectsDown() => StepVolume(AudioGroup.Effects, -volumeStep);

    public void EffectsUp() => StepVolume(AudioGroup.Effects, volumeStep);

    /// <summary>The volume's own button, for keys and pads: a step down, from silence back to full.</summary>
    public void MusicCycle() => CycleVolume(AudioGroup.Music);

    public void EffectsCycle() => CycleVolume(AudioGroup.Effects);

    public void ToggleFullscreen() => ChangeDisplay(d => d with { Fullscreen = !d.Fullscreen });

    public void ToggleVSync() => ChangeDisplay(d => d with { VSync = !d.VSync });

    public void NextFrameCap() => ChangeDisplay(d => d with { FrameCap = PlayerSettings.NextFrameCap(d.FrameCap) });

    /// <summary>
    /// Steps through three states, automatic to on to off and back to automatic; null is a choice
    /// of its own, not a missing value.
    /// </summary>
    public void NextMsaa() => ChangeDisplay(d => d with
    {
        Multisampling = d.Multisampling switch
        {
            null => true,
            true => false,
            false => null,
        },
    });

    public void ToggleShake()
    {
        PlayerSettings.SetShakeOff(Runtime, !PlayerSettings.ShakeOff(Runtime));
        Refresh();
    }

    public void ToggleFlashing()
    {
        PlayerSettings.SetFlashingOff(Runtime, !PlayerSettings.FlashingOff(Runtime));
        Refresh();
    }

    public void ResetControls()
    {
        // A wait still open would take the next key press and rebind an action right after the
        // reset.
        CancelWaiting();
        ControlBindings.ResetAll(Runtime);
        Refresh();
        Say("CONTROLS RESET TO DEFAULTS");
    }

    /// <summary>Bound to a binding button: waits for the key or pad button of that button's action.</summary>
    public void BeginBinding(BindingButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        // Ends a name edit before HoldKeys runs: ending it schedules a release of the keys, which
        // HoldKeys then withdraws. In the other order the release would stay pending during the
        // new wait. The prompt below also replaces the message the ended edit leaves.
        EndNameEdit(keep: true);
        waiting = button;
        waitingSince = Runtime.Time.FrameCount;
        HoldKeys();
        Say(button.gamepad
            ? $"PRESS A PAD BUTTON FOR {ActionLabel(button.action)}   (ESC CANCELS)"
            : $"PRESS A KEY FOR {ActionLabel(button.action)}   (ESC CANCELS)");
        button.ShowWaiting();
    }

    public void EditName()
    {
        CancelWaiting();
        // The same button closes the field again: a second press keeps what was typed, as Enter
        // does.
        if (editingName)
        {
            EndNameEdit(keep: true);
            return;
        }

        editingName = true;
        nameBeforeEdit = StoredName();

        // A player who never named themselves starts from nothing rather than from the default name.
        typedName = Game.Platform.LocalGamesService.CleanName(Runtime.Preferences.GetString(Game.Platform.LocalGamesService.PlayerNameKey));
        waitingSince = Runtime.Time.FrameCount;
        HoldKeys();
        Say("TYPE YOUR NAME, ENTER TO KEEP IT, ESC TO UNDO");
        ShowName();
    }

    public void GoBackMenu()
    {
        // Escape and typed keys belong to the wait or the name field first, so a back request is
        // dropped until that mode has ended.
        if (waiting is not null || editingName)
        {
            return;
        }

        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(MenuScene, Color.Black, fadeSpeed);
        }
    }

    protected override void OnFrame()
    {
        // The mute key works here too; the switch shows what it did.
        if (Runtime.Actions.WasPressed(ControlBindings.Mute))
        {
            Refresh();
        }

        var frame = Runtime.Time.FrameCount;
        // A wait that ends in frame 100 gives the keys back in frame 101 at the earliest. The mode
        // check below keeps them held if another wait or edit is running by then.
        if (releaseKeysAfter >= 0 && frame > releaseKeysAfter)
        {
            releaseKeysAfter = -1;
            if (waiting is null && !editingName)
            {
                Runtime.Actions.Suspended = false;
                DialogPresses.For(Runtime).Closed(this);
            }
        }

        // The press that opened the wait is not the one it waits for.
        if (frame == waitingSince)
        {
            return;
        }

        if (waiting is not null)
        {
            ReadBinding(waiting);
        }
        else if (editingName)
        {
            ReadName();
        }
    }

    public void Refresh()
    {
        // Labels are filled from the stored or live settings rather than from what a handler just
        // did, so they also show clamped values and changes made elsewhere, such as by the mute
        // key.
        Set(soundValue, IsMuted() ? "OFF" : "ON");
        Set(musicValue, Percent(PlayerSettings.MusicVolume(Runtime)));
        Set(effectsValue, Percent(PlayerSettings.EffectsVolume(Runtime)));
        var display = Runtime.Platform.Display;
        Set(fullscreenValue, display.Fullscreen ? "ON" : "OFF");
        Set(vsyncValue, display.VSync ? "ON" : "OFF");
        Set(frameCapValue, display.FrameCap switch
        {
            null => "GAME",
            0 => "NONE",
            { } cap => cap.ToString(CultureInfo.InvariantCulture),
        });
        Set(msaaValue, display.Multisampling switch
        {
            null => "AUTO",
            true => "4X",
            false => "OFF",
        });
        // The setting is held as "off", the label tells whether the effect is on, hence the
        // reversed words.
        Set(shakeValue, PlayerSettings.ShakeOff(Runtime) ? "OFF" : "ON");
        Set(flashingValue, PlayerSettings.FlashingOff(Runtime) ? "OFF" : "ON");
        ShowName();
        if (bindingButtons is not null)
        {
            foreach (var button in bindingButtons)
            {
                button?.ShowBinding();
            }
        }
    }

    public static string ActionLabel(string action) => action switch
    {
        ControlBindings.FrameTimes => "FRAME TIMES",
        _ => action.ToUpperInvariant(),
    };

    /// <summary>How a binding reads on a button and in a message: short enough for the button.</summary>
    public static string BindingLabel(InputBinding binding)
    {
        var name = binding.Device switch
        {
            InputDevice.Keyboard => binding.Key.ToString(),
            InputDevice.Gamepad => binding.GamepadButton.ToString(),
            _ => binding.ToString(),
        };

        // Whole names are matched before the general shortening, which would turn "LeftShoulder"
        // into "LSHOULDER" instead of "LB". A digit key loses its prefix, so "Digit1" reads "1";
        // "DPadLeft" becomes "PadL" and then "PAD L".
        var text = name switch
        {
            "Escape" => "ESC",
            "LeftShoulder" => "LB",
            "RightShoulder" => "RB",
            "LeftTrigger" => "LT",
            "RightTrigger" => "RT",
            _ when name.StartsWith("Digit", StringComparison.Ordinal) => name["Digit".Length..],
            _ => SpacedWords(name.Replace("Left", "L", StringComparison.Ordinal).Replace("Right", "R", StringComparison.Ordinal).Replace("Control", "Ctrl", StringComparison.Ordinal).Replace("DPad", "Pad", StringComparison.Ordinal)),
        };

        // Combined modifiers print as a list with commas, so "Control, Shift" becomes
        // "CONTROL+SHIFT" in front of the key's text.
        return binding.Device == InputDevice.Keyboard && binding.Modifiers != KeyModifiers.None
            ? binding.Modifiers.ToString().ToUpperInvariant().Replace(", ", "+", StringComparison.Ordinal) + "+" + text
            : text;
    }

    // "PadDown" reads "PAD DOWN"; single words and letters stay as they are.
    private static string SpacedWords(string name)
    {
        var text = new System.Text.StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            // Only a capital after a small letter starts a new word, so "LCtrl" stays in one piece
            // and reads "LCTRL".
            if (i > 0 && char.IsUpper(name[i]) && char.IsLower(name[i - 1]))
            {
                text.Append(' ');
            }

            text.Append(name[i]);
        }

        return text.ToString().ToUpperInvariant();
    }

    private void ReadBinding(BindingButton button)
    {
        var input = Runtime.Input;
        // Cancelling is tested before the search below, so Escape cannot be chosen for a keyboard
        // binding, nor Select for a pad binding. Escape also cancels a pad wait.
        if (input.GetKeyDown(Key.Escape) || (button.gamepad && input.GetGamepadButtonDown(GamepadButton.Select)))
        {
            CancelWaiting();
            Say("BINDING CANCELLED");
            return;
        }

        InputBinding? chosen = null;
        if (button.gamepad)
        {
            // The first match in enum order wins when several buttons go down in the same frame;
            // None is skipped because it stands for no button.
            foreach (var pad in Enum.GetValues<GamepadButton>())
            {
                if (pad != GamepadButton.None && input.GetGamepadButtonDown(pad))
                {
                    chosen = InputBinding.ForGamepad(pad);
                    break;
                }
            }
        }
        else
        {
            foreach (var key in Enum.GetValues<Key>())
            {
                if (key != Key.None && input.GetKeyDown(key))
                {
                    chosen = InputBinding.ForKey(key);
                    break;
                }
            }
        }

        // Nothing suitable was pressed in this frame, so the wait goes on.
        if (chosen is not { } binding)
        {
            return;
        }

        // The wait ends whether the binding is accepted or refused; after a refusal the player has
        // to press the binding button again. The Refresh at the end replaces the "..." label in
        // both cases.
        waiting = null;
        LetKeysGo();
        if (ControlBindings.TryRebind(Runtime, button.action, binding, out var heldBy))
        {
            Say($"{ActionLabel(button.action)}: {BindingLabel(binding)}");
        }
        else
        {
            Say($"{BindingLabel(binding)} IS ALREADY USED BY {ActionLabel(heldBy!)}");
        }

        Refresh();
    }

    private void ReadName()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            typedName = nameBeforeEdit;
            EndNameEdit(keep: false);
            return;
        }

        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter))
        {
            EndNameEdit(keep: true);
            return;
        }

        // Runs before the typed text is added, so a Backspace and a letter arriving in one frame
        // replace the last character.
        if (input.GetKeyDown(Key.Backspace) && typedName.Length > 0)
        {
            typedName = typedName[..^1];
        }

        foreach (var character in input.TypedText)
        {
            // Characters beyond the length limit or outside the allowed set are dropped one by one
            // while the rest of the text is kept. A blank is refused only at the start; trailing
            // ones are trimmed when the edit ends.
            if (typedName.Length < MaxNameLength && IsNameCharacter(character) && !(character == ' ' && typedName.Length == 0))
            {
                typedName += character;
            }
        }

        ShowName();
    }

    /// <summary>Letters and digits of the display font, and a few joiners; anything else is not kept.</summary>
    public static bool IsNameCharacter(char character) =>
        char.IsAsciiLetterOrDigit(character) || character is ' ' or '-' or '_' or '.';

    private void EndNameEdit(bool keep)
    {
        // Callers may ask for the end without knowing whether an edit is running; without this
        // check a stray call would clear the message and schedule a key release.
        if (!editingName)
        {
            return;
        }

        editingName = false;
        var name = typedName.Trim();
        // An empty or unchanged name is not stored, so clearing the field and pressing Enter
        // leaves the old name in place.
        if (keep && name.Length > 0 && name != nameBeforeEdit)
        {
            StoreName(name);
            Say("NAME KEPT");
        }
        else
        {
            Say(string.Empty);
        }

        LetKeysGo();
        ShowName();
    }

    private void CancelWaiting()
    {
        // With no wait open there is nothing to undo, and a name edit in progress keeps its hold
        // on the keys.
        if (waiting is null)
        {
            return;
        }

        waiting = null;
        LetKeysGo();
        Refresh();
    }

    private void HoldKeys()
    {
        // Withdraws a release left over from a wait that ended just before, so it cannot end this
        // hold.
        releaseKeysAfter = -1;
        Runtime.Actions.Suspended = true;
        DialogPresses.For(Runtime).Opened(this);
    }

    // The key that ended the wait is still down in this frame: the screen's keys come back on the next.
    private void LetKeysGo() => releaseKeysAfter = Runtime.Time.FrameCount;

    /// <summary>
    /// Drops both modes without storing a typed name and gives the keys back at once, with no need
    /// of a later OnFrame.
    /// </summary>
    private void ReleaseKeys()
    {
        waiting = null;
        editingName = false;
        releaseKeysAfter = -1;
        Runtime.Actions.Suspended = false;
        DialogPresses.For(Runtime).Closed(this);
    }

    private void StepVolume(AudioGroup group, float step)
    {
        var now = group == AudioGroup.Music ? PlayerSettings.MusicVolume(Runtime) : PlayerSettings.EffectsVolume(Runtime);
        // The sum may leave the range: SetVolume clamps it to 0 to 1 and rounds to two decimals,
        // so 0.95 plus 0.1 is stored as 1.
        PlayerSettings.SetVolume(Runtime, group, now + step);
        Refresh();
    }

    private void CycleVolume(AudioGroup group)
    {
        var now = group == AudioGroup.Music ? PlayerSettings.MusicVolume(Runtime) : PlayerSettings.EffectsVolume(Runtime);
        // The small margin treats a volume that is almost zero as silence. With a step of 0.1, a
        // volume of 0.1 goes to 0, and the next press goes back to 1.
        PlayerSettings.SetVolume(Runtime, group, now <= 0.001f ? 1f : now - volumeStep);
        Refresh();
    }

    private void ChangeDisplay(Func<DisplayChoices, DisplayChoices> change)
    {
        // The change function receives the current choices and returns an altered copy, so
        // settings it does not name carry over.
        PlayerSettings.SetDisplay(Runtime, change(Runtime.Platform.Display));
        Refresh();
    }

    /// <summary>
    /// Without a GameStates in the scene the stored flag decides; the comparison with 1 belongs to
    /// that fallback alone.
    /// </summary>
    private bool IsMuted() => gameStates?.IsSoundMuted() ?? Runtime.Preferences.GetInt(Game.GameStates.MutedSound) == 1;

    // The name is the games service's profile name, the one its leaderboards show.
    private string StoredName() => Game.Platform.LocalGamesService.For(Runtime).StoredName();

    private void StoreName(string name) => Game.Platform.LocalGamesService.For(Runtime).SetPlayerName(name);

    private void ShowName()
    {
        if (editingName)
        {
            // The underscore is a cursor for display only and is not part of typedName.
            Set(nameValue, typedName + "_");
            return;
        }

        Set(nameValue, StoredName());
    }

    private void Say(string text) => Set(message, text);

    /// <summary>
    /// Rounds before the cast, which alone would cut a value just below a whole percent down to the
    /// one beneath.
    /// </summary>
    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Set(UIText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
