/*
 * Pairs Raylib's gamepad buttons with engine buttons in one fixed table without further logic;
 * each device button and each engine button appears in it once.
 */
using RlButton = Raylib_cs.GamepadButton;
using PadButton = Quillmoth.Engine.Input.GamepadButton;

namespace Quillmoth.Engine.Raylib;

/// <summary>Raylib's gamepad buttons (named by position, as the engine's are) and the engine buttons they feed.</summary>
internal static class GamepadMap
{
    /// <summary>
    /// Raylib numbers the two controls on each shoulder: 1 feeds the shoulder button and 2 the
    /// trigger, which is treated here as a button and not as an analogue axis. A device button
    /// without a row has no engine button in this table.
    /// </summary>
    public static readonly (RlButton Device, PadButton Button)[] Buttons =
    {
        (RlButton.RightFaceDown, PadButton.South),
        (RlButton.RightFaceRight, PadButton.East),
        (RlButton.RightFaceLeft, PadButton.West),
        (RlButton.RightFaceUp, PadButton.North),
        (RlButton.LeftFaceUp, PadButton.DPadUp),
        (RlButton.LeftFaceDown, PadButton.DPadDown),
        (RlButton.LeftFaceLeft, PadButton.DPadLeft),
        (RlButton.LeftFaceRight, PadButton.DPadRight),
        (RlButton.LeftTrigger1, PadButton.LeftShoulder),
        (RlButton.RightTrigger1, PadButton.RightShoulder),
        (RlButton.LeftTrigger2, PadButton.LeftTrigger),
        (RlButton.RightTrigger2, PadButton.RightTrigger),
        (RlButton.MiddleLeft, PadButton.Select),
        (RlButton.MiddleRight, PadButton.Start),
        (RlButton.Middle, PadButton.Guide),
        (RlButton.LeftThumb, PadButton.LeftStick),
        (RlButton.RightThumb, PadButton.RightStick),
    };
}
