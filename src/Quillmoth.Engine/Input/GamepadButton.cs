namespace Quillmoth.Engine.Input;

/// <summary>
/// Gamepad buttons by position rather than by label, so one layout serves every pad: South is the
/// bottom face button (A on some pads, cross on others).
/// </summary>
public enum GamepadButton
{
    /// <summary>A device button the backend has no name for; feeding it changes nothing.</summary>
    None,
    South,
    East,
    West,
    North,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
    LeftShoulder,
    RightShoulder,
    LeftTrigger,
    RightTrigger,
    Select,
    Start,
    Guide,
    LeftStick,
    RightStick,
}
