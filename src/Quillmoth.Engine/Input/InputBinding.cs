/*
 * Turns single bindings and lists of them into settings text and back, and keeps each one valid
 * while doing so. The four factory methods check their argument and fill only the fields of their
 * device; the parsers end in those same factories, so text and code obey one set of rules.
 * TryParse picks the device by prefix and reports bad input through its error text, while Parse
 * wraps it and throws. The list methods work on top of the single ones, and ToString writes the
 * form that TryParse reads.
 */
using System.Globalization;
using System.Text;
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Input;

/// <summary>
/// One way to perform an action: a key (with modifiers that must be held), a mouse button, a gamepad
/// button, or a touch source (the jump tap, or the press on a named on-screen control). Written as text
/// for the settings: "key:Space", "key:Alt+Enter", "mouse:Right", "pad:South", "touch:tap",
/// "touch:SlideControl".
/// </summary>
public readonly record struct InputBinding
{
    private const string KeyPrefix = "key:";
    private const string MousePrefix = "mouse:";
    private const string PadPrefix = "pad:";
    private const string TouchPrefix = "touch:";
    /// <summary>
    /// Blanks split a list, so "key:Alt + Enter" parses alone but falls into three parts inside a
    /// list, and the first of them fails.
    /// </summary>
    private static readonly char[] ListSeparators = { ' ', ',', '\t' };

    /// <summary>
    /// Private, so apart from default, whose device is None, a new value comes from a factory that
    /// has checked it.
    /// </summary>
    private InputBinding(InputDevice device, Key key, KeyModifiers modifiers, MouseButton mouseButton, GamepadButton gamepadButton, string? touchSource)
    {
        Device = device;
        Key = key;
        Modifiers = modifiers;
        MouseButton = mouseButton;
        GamepadButton = gamepadButton;
        TouchSource = touchSource;
    }

    /// <summary>
    /// Tells which other properties carry meaning; the rest stay None or null, so record equality
    /// compares only what matters.
    /// </summary>
    public InputDevice Device { get; }

    public Key Key { get; }

    public KeyModifiers Modifiers { get; }

    public MouseButton MouseButton { get; }

    public GamepadButton GamepadButton { get; }

    /// <summary>
    /// Null unless the device is Touch. Its case is kept and counts in equality, unlike key and
    /// button names, which are read in any case.
    /// </summary>
    public string? TouchSource { get; }

    public static InputBinding ForKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        // IsDefined turns away numbers cast to Key that have no name, which ToString could not
        // write as a name.
        if (key == Key.None || !Enum.IsDefined(key))
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Expected a named key.");
        }

        return new InputBinding(InputDevice.Keyboard, key, modifiers, MouseButton.None, GamepadButton.None, null);
    }

    public static InputBinding ForMouse(MouseButton button)
    {
        // Tested before the general check so that this button gets a message saying what to bind
        // instead.
        if (button == MouseButton.Left)
        {
            throw new ArgumentException("The left mouse button is the pointer, which already counts as a touch; bind a touch source instead.", nameof(button));
        }

        if (button == MouseButton.None || !Enum.IsDefined(button))
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Expected a named mouse button.");
        }

        return new InputBinding(InputDevice.Mouse, Key.None, KeyModifiers.None, button, GamepadButton.None, null);
    }

    public static InputBinding ForGamepad(GamepadButton button)
    {
        if (button == GamepadButton.None || !Enum.IsDefined(button))
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Expected a named gamepad button.");
        }

        return new InputBinding(InputDevice.Gamepad, Key.None, KeyModifiers.None, MouseButton.None, button, null);
    }

    public static InputBinding ForTouch(string source)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(source);
        // TryParseList splits at blanks and commas, so a source containing one could not be read
        // back from FormatList's text.
        if (source.Any(char.IsWhiteSpace) || source.Contains(','))
        {
            throw new ArgumentException($"A touch source is one word without commas, found \"{source}\".", nameof(source));
        }

        return new InputBinding(InputDevice.Touch, Key.None, KeyModifiers.None, MouseButton.None, GamepadButton.None, source);
    }

    /// <summary>Reads one binding; the message says what was expected and what was found.</summary>
    public static bool TryParse(string text, out InputBinding binding, out string error)
    {
        binding = default;
        error = string.Empty;
        // Null is treated as empty text, matches no prefix and ends in the general error at the
        // bottom.
        var trimmed = text?.Trim() ?? string.Empty;
        // The factories throw on values that are names but not allowed, such as "mouse:Left",
        // "pad:None" or an empty touch source; the catch turns these into an ordinary false
        // result.
        try
        {
            if (trimmed.StartsWith(KeyPrefix, StringComparison.OrdinalIgnoreCase))
            {
                return TryParseKey(trimmed[KeyPrefix.Length..], out binding, out error);
            }

            if (trimmed.StartsWith(MousePrefix, StringComparison.OrdinalIgnoreCase))
            {
                if (!TryName<MouseButton>(trimmed[MousePrefix.Length..], out var button))
                {
                    error = $"expected a mouse button ({string.Join(", ", Names<MouseButton>())}), found {LogText.Quote(trimmed[MousePrefix.Length..])}";
                    return false;
                }

                binding = ForMouse(button);
                return true;
            }

            if (trimmed.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
            {
                if (!TryName<GamepadButton>(trimmed[PadPrefix.Length..], out var button))
                {
                    error = $"expected a gamepad button ({string.Join(", ", Names<GamepadButton>())}), found {LogText.Quote(trimmed[PadPrefix.Length..])}";
                    return false;
                }

                binding = ForGamepad(button);
                return true;
            }

            if (trimmed.StartsWith(TouchPrefix, StringComparison.OrdinalIgnoreCase))
            {
                binding = ForTouch(trimmed[TouchPrefix.Length..]);
                return true;
            }
        }
        catch (ArgumentException ex)
        {
            // ArgumentException appends the parameter name to its message, and the out-of-range
            // kind adds the actual value on a further line. Cutting at " (Parameter" keeps just
            // the sentence written in the factory.
            error = $"{LogText.Quote(trimmed)}: {ex.Message.Split(" (Parameter", 2)[0]}";
            return false;
        }

        error = $"expected key:NAME, mouse:NAME, pad:NAME or touch:SOURCE, found {LogText.Quote(trimmed)}";
        return false;
    }

    public static InputBinding Parse(string text) =>
        TryParse(text, out var binding, out var error) ? binding : throw new FormatException($"Input binding {error}");

    /// <summary>Reads a list of bindings separated by blanks or commas; "none" is the empty list.</summary>
    public static bool TryParseList(string text, out List<InputBinding> bindings, out string error)
    {
        // Filled as parsing goes, so after a false result it still holds the bindings read before
        // the bad part.
        bindings = new List<InputBinding>();
        error = string.Empty;
        var parts = (text ?? string.Empty).Split(ListSeparators, StringSplitOptions.RemoveEmptyEntries);
        // The word counts only when it stands alone; in "none key:Space" it goes to TryParse and
        // fails. Null or blank text also gives an empty list and true.
        if (parts.Length == 1 && parts[0].Equals("none", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        foreach (var part in parts)
        {
            if (!TryParse(part, out var binding, out error))
            {
                return false;
            }

            // Duplicates are compared after parsing, so "key:Space, KEY:space" gives one binding,
            // at its first position.
            if (!bindings.Contains(binding))
            {
                bindings.Add(binding);
            }
        }

        return true;
    }

    public static string FormatList(IEnumerable<InputBinding> bindings)
    {
        var text = string.Join(" ", bindings.Select(b => b.ToString()));
        // Writes a word for the empty list that TryParseList reads back as empty.
        return text.Length == 0 ? "none" : text;
    }

    public override string ToString()
    {
        switch (Device)
        {
            case InputDevice.Keyboard:
                var text = new StringBuilder(KeyPrefix);
                // The fixed order gives equal bindings equal text: "key:shift+alt+enter" is
                // written back as "key:Alt+Shift+Enter".
                foreach (var modifier in new[] { KeyModifiers.Control, KeyModifiers.Alt, KeyModifiers.Shift })
                {
                    if ((Modifiers & modifier) != 0)
                    {
                        text.Append(modifier).Append('+');
                    }
                }

                return text.Append(Key).ToString();
            case InputDevice.Mouse:
                return MousePrefix + MouseButton;
            case InputDevice.Gamepad:
                return PadPrefix + GamepadButton;
            case InputDevice.Touch:
                return TouchPrefix + TouchSource;
            // Reached by a default value, which no factory made.
            default:
                return "none";
        }
    }

    private static bool TryParseKey(string text, out InputBinding binding, out string error)
    {
        binding = default;
        error = string.Empty;
        // Empty parts are kept, so "Alt+" fails on an empty key name and "+Enter" on an empty
        // modifier. Split returns at least one part, so the last one, the key, exists.
        var parts = text.Split('+', StringSplitOptions.TrimEntries);
        var modifiers = KeyModifiers.None;
        for (var i = 0; i < parts.Length - 1; i++)
        {
            if (!TryName<KeyModifiers>(parts[i], out var modifier) || modifier == KeyModifiers.None)
            {
                error = $"expected a modifier (Shift, Control, Alt) before \"+\", found {LogText.Quote(parts[i])}";
                return false;
            }

            modifiers |= modifier;
        }

        // None is refused here as well as in ForKey, so that the error can quote the text found
        // and give examples.
        if (!TryName<Key>(parts[^1], out var key) || key == Key.None)
        {
            error = $"expected a key name such as Space, Down, X or F11, found {LogText.Quote(parts[^1])}";
            return false;
        }

        binding = ForKey(key, modifiers);
        return true;
    }

    /// <summary>
    /// Enum.TryParse also accepts digits, so the int check refuses text such as "1" even where that
    /// value has a name.
    /// </summary>
    private static bool TryName<TEnum>(string text, out TEnum value)
        where TEnum : struct, Enum =>
        Enum.TryParse(text, ignoreCase: true, out value) && Enum.IsDefined(value) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);

    private static IEnumerable<string> Names<TEnum>()
        where TEnum : struct, Enum => Enum.GetNames<TEnum>().Where(n => n != "None");
}
