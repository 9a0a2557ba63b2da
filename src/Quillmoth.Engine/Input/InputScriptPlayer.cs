namespace Quillmoth.Engine.Input;

/// <summary>
/// Plays an <see cref="InputScript"/> the way a player would: at each step's time it presses the action's
/// first key binding (holding its modifiers), or else its first gamepad button, or its first mouse
/// button, for one frame; an action bound only to touch sources has its first source reported instead.
/// It feeds at the start of the frame, so the press is seen by everything that frame, before its physics.
/// </summary>
public sealed class InputScriptPlayer : IEngineSystem
{
    private readonly IReadOnlyList<InputScriptStep> steps;
    private readonly List<Action<InputState>> releases = new();
    private int next;

    public InputScriptPlayer(InputScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        steps = script.Steps;
    }

    /// <summary>Steps not yet performed.</summary>
    public int Remaining => steps.Count - next;

    public void OnFrameStart(Runtime runtime)
    {
        var input = runtime.Input;
        foreach (var release in releases)
        {
            release(input);
        }

        releases.Clear();
        while (next < steps.Count && runtime.Time.UnscaledTime >= steps[next].Seconds)
        {
            var step = steps[next++];
            var action = runtime.Actions.Find(step.Action);
            if (action is null)
            {
                runtime.Log.Warning($"[input script] no action named \"{step.Action}\" at {step.Seconds} s; skipped");
                continue;
            }

            Perform(runtime, action);
        }
    }

    private void Perform(Runtime runtime, InputAction action)
    {
        var input = runtime.Input;
        if (action.FirstBindingOf(InputDevice.Keyboard) is { } key)
        {
            var held = ModifierKeys(key.Modifiers).Append(key.Key).ToArray();
            foreach (var k in held)
            {
                input.SetKey(k, true);
            }

            releases.Add(state =>
            {
                foreach (var k in held)
                {
                    state.SetKey(k, false);
                }
            });
        }
        else if (action.FirstBindingOf(InputDevice.Gamepad) is { } pad)
        {
            input.SetGamepadButton(pad.GamepadButton, true);
            releases.Add(state => state.SetGamepadButton(pad.GamepadButton, false));
        }
        else if (action.FirstBindingOf(InputDevice.Mouse) is { } mouse)
        {
            input.SetMouseButton(mouse.MouseButton, true);
            releases.Add(state => state.SetMouseButton(mouse.MouseButton, false));
        }
        else if (action.FirstBindingOf(InputDevice.Touch) is { } touch)
        {
            runtime.Actions.ReportTouch(touch.TouchSource!);
        }
        else
        {
            runtime.Log.Warning($"[input script] action \"{action.Name}\" has no binding to press; skipped");
        }
    }

    private static IEnumerable<Key> ModifierKeys(KeyModifiers modifiers)
    {
        if ((modifiers & KeyModifiers.Control) != 0)
        {
            yield return Key.LeftControl;
        }

        if ((modifiers & KeyModifiers.Alt) != 0)
        {
            yield return Key.LeftAlt;
        }

        if ((modifiers & KeyModifiers.Shift) != 0)
        {
            yield return Key.LeftShift;
        }
    }
}
