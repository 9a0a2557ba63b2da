/*
 * Builds the table pairing Raylib keyboard codes with engine keys, once, when the type is
 * initialised. Letters, digits, keypad digits and function keys come from loops that step both
 * enums together, and the other keys are listed by hand. The loops depend on both enums numbering
 * those runs consecutively.
 */
using Quillmoth.Engine.Input;
using Raylib_cs;

namespace Quillmoth.Engine.Raylib;

/// <summary>Raylib's keyboard codes and the engine keys they feed.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Device, Key Key)[] Keys = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var pairs = new List<(KeyboardKey, Key)>();
        for (var i = 0; i < 26; i++)
        {
            // Adding to an enum moves by numeric value, so i = 2 pairs C with C only while A to Z
            // are consecutive on both sides. A member inserted among the engine's letters would
            // shift the later pairs without a compile error.
            pairs.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            // The top-row and keypad digits feed separate engine keys: i = 5 pairs Five with
            // Digit5 and Kp5 with Keypad5.
            pairs.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
            pairs.Add((KeyboardKey.Kp0 + i, Key.Keypad0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            // Covers F1 to F12, the last at i = 11.
            pairs.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        // Written out pair by pair, so these do not depend on the numeric order of either enum.
        // Some names differ between the two sides, such as KpSubtract and KeypadMinus or
        // KeyboardMenu and Menu.
        pairs.AddRange(new (KeyboardKey, Key)[]
        {
            (KeyboardKey.Space, Key.Space),
            (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape),
            (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Insert, Key.Insert),
            (KeyboardKey.Delete, Key.Delete),
            (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End),
            (KeyboardKey.PageUp, Key.PageUp),
            (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.Up, Key.Up),
            (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Left, Key.Left),
            (KeyboardKey.Right, Key.Right),
            (KeyboardKey.LeftShift, Key.LeftShift),
            (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl),
            (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt),
            (KeyboardKey.RightAlt, Key.RightAlt),
            (KeyboardKey.LeftSuper, Key.LeftSuper),
            (KeyboardKey.RightSuper, Key.RightSuper),
            (KeyboardKey.CapsLock, Key.CapsLock),
            (KeyboardKey.NumLock, Key.NumLock),
            (KeyboardKey.ScrollLock, Key.ScrollLock),
            (KeyboardKey.PrintScreen, Key.PrintScreen),
            (KeyboardKey.Pause, Key.Pause),
            (KeyboardKey.KeyboardMenu, Key.Menu),
            (KeyboardKey.Minus, Key.Minus),
            (KeyboardKey.Equal, Key.Equals),
            (KeyboardKey.LeftBracket, Key.LeftBracket),
            (KeyboardKey.RightBracket, Key.RightBracket),
            (KeyboardKey.Backslash, Key.Backslash),
            (KeyboardKey.Semicolon, Key.Semicolon),
            (KeyboardKey.Apostrophe, Key.Apostrophe),
            (KeyboardKey.Comma, Key.Comma),
            (KeyboardKey.Period, Key.Period),
            (KeyboardKey.Slash, Key.Slash),
            (KeyboardKey.Grave, Key.Grave),
            (KeyboardKey.KpDecimal, Key.KeypadDecimal),
            (KeyboardKey.KpDivide, Key.KeypadDivide),
            (KeyboardKey.KpMultiply, Key.KeypadMultiply),
            (KeyboardKey.KpSubtract, Key.KeypadMinus),
            (KeyboardKey.KpAdd, Key.KeypadPlus),
            (KeyboardKey.KpEnter, Key.KeypadEnter),
            (KeyboardKey.KpEqual, Key.KeypadEquals),
        });
        return pairs.ToArray();
    }
}
