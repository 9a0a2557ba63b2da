namespace Quillmoth.Engine.Input;

/// <summary>Where an action's press came from; a set, since one frame can bring presses from several.</summary>
[Flags]
public enum InputDevice
{
    None = 0,
    Keyboard = 1,
    Mouse = 2,
    Gamepad = 4,
    Touch = 8,
}
