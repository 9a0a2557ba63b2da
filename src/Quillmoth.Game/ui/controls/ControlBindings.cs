using Quillmoth.Engine;
using Quillmoth.Engine.Input;

namespace UI;

/// <summary>
/// The game's controls: every action with its keyboard, mouse, touch and gamepad bindings, in one table.
/// A player's own bindings are kept in the preferences store under "inputBindings." + the action's name,
/// as binding text ("key:Space key:Up touch:tap pad:South", or "none"); an action with no saved bindings
/// uses the table. The left mouse button is the pointer, so a click is a touch: it jumps, or presses the
/// control under it.
/// </summary>
public static class ControlBindings
{
    public const string SETTINGS_PREFIX = "inputBindings.";

    public const string Jump = "jump";
    public const string Slide = "slide";
    public const string Punch = "punch";
    public const string Pause = "pause";
    public const string Fullscreen = InputActionMap.FullscreenAction;
    public const string Mute = "mute";
    public const string FrameTimes = InputActionMap.FrameTimesAction;

    /// <summary>The touch source of a tap anywhere that is not on an on-screen control.</summary>
    public const string TapSource = "tap";

    private static readonly ControlRow[] Table =
    {
        //      action      keyboard                          mouse     touch            gamepad
        new(Jump,       "Space Up W",                     "",       "tap",           "South"),
        new(Slide,      "Down S",                         "Right",  "SlideControl",  "DPadDown East"),
        new(Punch,      "X LeftShift RightShift",         "Middle", "PunchControl",  "West RightShoulder"),
        new(Pause,      "Escape P",                       "",       "",              "Start"),
        new(Fullscreen, "F11 Alt+Enter Alt+KeypadEnter",  "",       "",              ""),
        new(Mute,       "M",                              "",       "",              ""),
        new(FrameTimes, "F3",                             "",       "",              ""),
    };

    public static IReadOnlyList<string> ActionNames { get; } = Table.Select(row => row.Action).ToArray();

    public static IReadOnlyList<InputBinding> DefaultBindings(string action)
    {
        var row = Array.Find(Table, r => r.Action == action) ?? throw new KeyNotFoundException($"No control named \"{action}\"; the controls are {string.Join(", ", ActionNames)}.");
        return row.Bindings();
    }

    /// <summary>Defines every action in the runtime's map, each from the player's saved bindings or else from the table.</summary>
    public static void Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var row in Table)
        {
            runtime.Actions.Define(row.Action, SavedOrDefault(runtime, row));
        }
    }

    /// <summary>The action of the runtime's map, installing the table first when the map does not have it yet.</summary>
    public static InputAction Action(Runtime runtime, string action)
    {
        if (runtime.Actions.Find(action) is null)
        {
            Install(runtime);
        }

        return runtime.Actions.Get(action);
    }

    /// <summary>Gives an action the player's own bindings, saved for later runs.</summary>
    public static void Rebind(Runtime runtime, string action, IEnumerable<InputBinding> bindings)
    {
        var list = bindings.ToList();
        DefaultBindings(action);
        runtime.Preferences.SetString(SETTINGS_PREFIX + action, InputBinding.FormatList(list));
        runtime.Actions.Define(action, list);
    }

    /// <summary>
    /// Makes <paramref name="binding"/> the action's one binding of its device (its other devices' bindings
    /// stay) and saves it; refused when another action holds it, whose name <paramref name="heldBy"/> gives.
    /// </summary>
    public static bool TryRebind(Runtime runtime, string action, InputBinding binding, out string? heldBy)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        heldBy = null;
        foreach (var other in ActionNames)
        {
            if (other != action && Action(runtime, other).Bindings.Contains(binding))
            {
                heldBy = other;
                return false;
            }
        }

        var kept = Action(runtime, action).Bindings.Where(b => b.Device != binding.Device);
        Rebind(runtime, action, kept.Append(binding));
        return true;
    }

    /// <summary>Forgets the player's bindings of every action; the table's apply again.</summary>
    public static void ResetAll(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Preferences.InOneChange(() =>
        {
            foreach (var action in ActionNames)
            {
                ResetToDefault(runtime, action);
            }
        });
    }

    /// <summary>Forgets the player's bindings of an action; the table's apply again.</summary>
    public static void ResetToDefault(Runtime runtime, string action)
    {
        var defaults = DefaultBindings(action);
        runtime.Preferences.DeleteKey(SETTINGS_PREFIX + action);
        runtime.Actions.Define(action, defaults);
    }

    private static List<InputBinding> SavedOrDefault(Runtime runtime, ControlRow row)
    {
        var saved = runtime.Preferences.GetString(SETTINGS_PREFIX + row.Action);
        if (string.IsNullOrWhiteSpace(saved))
        {
            return row.Bindings();
        }

        if (InputBinding.TryParseList(saved, out var bindings, out var error))
        {
            return bindings;
        }

        runtime.Log.Warning($"[ControlBindings] saved bindings of \"{row.Action}\" ({SETTINGS_PREFIX}{row.Action}) are unreadable: {error}; using the default bindings");
        return row.Bindings();
    }

    private sealed record ControlRow(string Action, string Keyboard, string Mouse, string Touch, string Gamepad)
    {
        public List<InputBinding> Bindings()
        {
            var text = string.Join(' ', Words(Keyboard, "key:").Concat(Words(Mouse, "mouse:")).Concat(Words(Touch, "touch:")).Concat(Words(Gamepad, "pad:")));
            return InputBinding.TryParseList(text, out var bindings, out var error)
                ? bindings
                : throw new InvalidOperationException($"The control table's row \"{Action}\" is wrong: {error}");
        }

        private static IEnumerable<string> Words(string column, string prefix) =>
            column.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => prefix + word);
    }
}
