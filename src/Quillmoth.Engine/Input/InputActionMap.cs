namespace Quillmoth.Engine.Input;

/// <summary>
/// The player's actions and their bindings, one table for every device. The runtime updates it at the
/// start of each frame, after the pointers have been routed and the gestures recognised and before the
/// physics steps, so a key press, a gamepad button, a click and a touch all reach the first physics step
/// after them. Touch bindings name sources that the touch paths report with <see cref="ReportTouch"/>
/// during the frame start: the jump tap, or the press on a named on-screen control.
/// </summary>
public sealed class InputActionMap
{
    /// <summary>The action the window toggles fullscreen on, when the game defines it.</summary>
    public const string FullscreenAction = "fullscreen";

    /// <summary>The action the window shows or hides its frame-time overlay on, when the game defines it.</summary>
    public const string FrameTimesAction = "frameTimes";

    private static readonly InputState Nothing = new();
    private static readonly string[] NoTouches = Array.Empty<string>();

    private readonly Runtime? runtime;
    private readonly List<InputAction> actions = new();
    private List<string> touches = new();
    private List<string> reading = new();

    public InputActionMap(Runtime? runtime = null)
    {
        this.runtime = runtime;
    }

    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>
    /// While set, no action is pressed or held, whatever the devices do: the keys belong to something
    /// else for a while, such as a text being typed or a key being chosen for a binding.
    /// </summary>
    public bool Suspended { get; set; }

    /// <summary>Adds an action, or replaces the bindings of the one of that name (its listeners stay).</summary>
    public InputAction Define(string name, IEnumerable<InputBinding> bindings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(bindings);
        var existing = Find(name);
        if (existing is not null)
        {
            existing.SetBindings(bindings);
            return existing;
        }

        var action = new InputAction(name, bindings);
        actions.Add(action);
        return action;
    }

    public InputAction? Find(string name)
    {
        foreach (var action in actions)
        {
            if (string.Equals(action.Name, name, StringComparison.Ordinal))
            {
                return action;
            }
        }

        return null;
    }

    public InputAction Get(string name) =>
        Find(name) ?? throw new KeyNotFoundException($"No input action named \"{name}\"; the map has {(actions.Count == 0 ? "none" : string.Join(", ", actions.Select(a => a.Name)))}.");

    public bool WasPressed(string name) => Find(name)?.WasPressed ?? false;

    /// <summary>A touch source was pressed: it counts for the actions bound to it at this or the next update.</summary>
    public void ReportTouch(string source)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(source);
        touches.Add(source);
    }

    /// <summary>Reads this frame's presses and runs the listeners of every action pressed, in the order the actions were defined.</summary>
    public void Update(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);

        // Reports made by listeners while they run belong to the next frame.
        (reading, touches) = (touches, reading);
        touches.Clear();
        if (Suspended)
        {
            reading.Clear();
            foreach (var action in actions)
            {
                action.Read(Nothing, NoTouches);
            }

            return;
        }

        try
        {
            foreach (var action in actions)
            {
                action.Read(input, reading);
            }
        }
        finally
        {
            reading.Clear();
        }

        for (var i = 0; i < actions.Count; i++)
        {
            if (actions[i].WasPressed)
            {
                actions[i].Dispatch(runtime);
            }
        }
    }

    /// <summary>A new scene starts with nothing pressed, no touch waiting, no listener of the old scene and no suspension.</summary>
    public void Clear()
    {
        Suspended = false;
        touches.Clear();
        foreach (var action in actions)
        {
            action.Clear();
        }
    }
}
