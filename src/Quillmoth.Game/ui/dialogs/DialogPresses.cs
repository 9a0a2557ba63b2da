using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;

namespace UI;

/// <summary>
/// The one rule every dialog's buttons obey, pressed by pointer, key or gamepad: a press counts only when
/// it began once the dialog had been up for <see cref="SettleSeconds"/>, so the press or the mashing that
/// ended a run cannot choose in the dialog that follows; never while the screen fades to another scene;
/// and once: one press activates one control, and keys reach only the dialog opened last. A key or button
/// bound to jumping never activates anything, since players mash it through a death.
/// </summary>
public sealed class DialogPresses : IEngineSystem
{
    public const float SettleSeconds = 0.5f;

    private static readonly Key[] ConfirmKeys = { Key.Enter, Key.KeypadEnter, Key.Space };
    private static readonly GamepadButton[] ConfirmButtons = { GamepadButton.South, GamepadButton.North };

    private readonly Runtime runtime;
    private readonly List<(object Dialog, double OpenedAt)> open = new();
    private long takenInFrame = -1;

    private DialogPresses(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public static DialogPresses For(Runtime runtime) => runtime.GetSystem<DialogPresses>() ?? runtime.AddSystem(new DialogPresses(runtime));

    /// <summary>A dialog came up now; it is the one keys reach until another opens or it closes.</summary>
    public void Opened(object dialog)
    {
        Closed(dialog);
        open.Add((dialog, runtime.Time.UnscaledTime));
    }

    public void Closed(object dialog)
    {
        var index = IndexOf(dialog);
        if (index >= 0)
        {
            open.RemoveAt(index);
        }
    }

    /// <summary>Whether the dialog reads keys now: it is the last opened and has settled.</summary>
    public bool ReadsKeys(object dialog) =>
        open.Count > 0 && ReferenceEquals(open[^1].Dialog, dialog) && Settled(open.Count - 1, runtime.Time.UnscaledTime);

    /// <summary>
    /// Whether a press of one of the dialog's buttons that began at <paramref name="pressedAt"/> (unscaled
    /// time) activates it. A press that does is taken: nothing else activates in this frame, and the
    /// dialog settles again before it takes another.
    /// </summary>
    public bool TryTake(object dialog, double pressedAt)
    {
        var index = IndexOf(dialog);
        var frame = runtime.Time.FrameCount;
        if (index < 0 || takenInFrame == frame || !Settled(index, pressedAt) || SceneFader.For(runtime).IsFading)
        {
            return false;
        }

        takenInFrame = frame;
        open[index] = (dialog, runtime.Time.UnscaledTime);
        return true;
    }

    /// <summary>A confirming key or gamepad button went down this frame, other than those bound to jumping.</summary>
    public bool ConfirmPressed()
    {
        var input = runtime.Input;
        var jump = ControlBindings.Action(runtime, ControlBindings.Jump);
        foreach (var key in ConfirmKeys)
        {
            if (input.GetKeyDown(key) && !Jumps(jump, InputDevice.Keyboard, key, GamepadButton.None))
            {
                return true;
            }
        }

        foreach (var button in ConfirmButtons)
        {
            if (input.GetGamepadButtonDown(button) && !Jumps(jump, InputDevice.Gamepad, Key.None, button))
            {
                return true;
            }
        }

        return false;
    }

    void IEngineSystem.OnSceneUnloaded(Runtime runtime) => open.Clear();

    private bool Settled(int index, double pressedAt) => pressedAt >= open[index].OpenedAt + SettleSeconds;

    private static bool Jumps(InputAction? jump, InputDevice device, Key key, GamepadButton button)
    {
        if (jump is null)
        {
            return false;
        }

        foreach (var binding in jump.Bindings)
        {
            if (binding.Device == device && binding.Key == key && binding.GamepadButton == button)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOf(object dialog)
    {
        for (var i = 0; i < open.Count; i++)
        {
            if (ReferenceEquals(open[i].Dialog, dialog))
            {
                return i;
            }
        }

        return -1;
    }
}
