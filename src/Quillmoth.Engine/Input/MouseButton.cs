namespace Quillmoth.Engine.Input;

/// <summary>Mouse buttons. The left one is also the pointer (a touch), so it is never bound to an action by itself.</summary>
public enum MouseButton
{
    None = 0,
    Left,
    Right,
    Middle,
    Back,
    Forward,
}
