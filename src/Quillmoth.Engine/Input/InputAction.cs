namespace Quillmoth.Engine.Input;

/// <summary>
/// A thing the player does (jump, slide, pause …) and the bindings that do it. Its state is the current
/// frame's, set by the map at the start of the frame; <see cref="Performed"/> runs then, before the frame's
/// physics steps, whichever device the press came from.
/// </summary>
public sealed class InputAction
{
    private Action<InputAction>[] listeners = Array.Empty<Action<InputAction>>();
    private InputBinding[] bindings;

    internal InputAction(string name, IEnumerable<InputBinding> bindings)
    {
        Name = name;
        this.bindings = bindings.Distinct().ToArray();
    }

    public string Name { get; }

    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>A binding went down this frame.</summary>
    public bool WasPressed => PressedBy != InputDevice.None;

    /// <summary>The devices whose bindings went down this frame.</summary>
    public InputDevice PressedBy { get; private set; }

    /// <summary>A key, mouse or gamepad binding is held (touch sources only report presses).</summary>
    public bool IsHeld { get; private set; }

    /// <summary>
    /// Runs when the action is pressed. Listeners are called one by one; one that throws is logged and
    /// ends only itself. A listener whose component has been destroyed is dropped.
    /// </summary>
    public event Action<InputAction>? Performed
    {
        add
        {
            if (value is not null)
            {
                listeners = [.. listeners, value];
            }
        }

        remove
        {
            var index = value is null ? -1 : Array.LastIndexOf(listeners, value);
            if (index >= 0)
            {
                listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
            }
        }
    }

    public bool WasPressedOn(InputDevice device) => (PressedBy & device) != 0;

    /// <summary>The first binding of a device, for scripts that press an action the way a player would.</summary>
    public InputBinding? FirstBindingOf(InputDevice device)
    {
        foreach (var binding in bindings)
        {
            if (binding.Device == device)
            {
                return binding;
            }
        }

        return null;
    }

    internal void SetBindings(IEnumerable<InputBinding> replacement) => bindings = replacement.Distinct().ToArray();

    internal void Read(InputState input, IReadOnlyList<string> touches)
    {
        var pressed = InputDevice.None;
        var held = false;
        foreach (var binding in bindings)
        {
            switch (binding.Device)
            {
                case InputDevice.Keyboard when ModifiersHeld(input, binding.Modifiers):
                    pressed |= input.GetKeyDown(binding.Key) ? InputDevice.Keyboard : InputDevice.None;
                    held |= input.GetKey(binding.Key);
                    break;
                case InputDevice.Mouse:
                    pressed |= input.GetMouseButtonDown(binding.MouseButton) ? InputDevice.Mouse : InputDevice.None;
                    held |= input.GetMouseButton(binding.MouseButton);
                    break;
                case InputDevice.Gamepad:
                    pressed |= input.GetGamepadButtonDown(binding.GamepadButton) ? InputDevice.Gamepad : InputDevice.None;
                    held |= input.GetGamepadButton(binding.GamepadButton);
                    break;
                case InputDevice.Touch when Contains(touches, binding.TouchSource!):
                    pressed |= InputDevice.Touch;
                    break;
            }
        }

        PressedBy = pressed;
        IsHeld = held;
    }

    internal void Clear()
    {
        PressedBy = InputDevice.None;
        IsHeld = false;
        foreach (var listener in listeners)
        {
            if (listener.Target is Component { IsDestroyed: true })
            {
                Performed -= listener;
            }
        }
    }

    internal void Dispatch(Runtime? runtime)
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            var listener = current[i];
            if (listener.Target is Component { IsDestroyed: true })
            {
                Performed -= listener;
                continue;
            }

            try
            {
                listener(this);
            }
            catch (Exception ex) when (runtime is not null)
            {
                runtime.ReportFailure(listener.Target as Component, $"input action \"{Name}\"", ex);
            }
        }
    }

    private static bool ModifiersHeld(InputState input, KeyModifiers modifiers) =>
        ((modifiers & KeyModifiers.Shift) == 0 || input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift))
        && ((modifiers & KeyModifiers.Control) == 0 || input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl))
        && ((modifiers & KeyModifiers.Alt) == 0 || input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt));

    private static bool Contains(IReadOnlyList<string> touches, string source)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (string.Equals(touches[i], source, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
