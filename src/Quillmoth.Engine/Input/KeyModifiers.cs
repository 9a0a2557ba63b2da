namespace Quillmoth.Engine.Input;

/// <summary>Keys that must be held, either side, for a key binding to fire ("Alt+Enter").</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
