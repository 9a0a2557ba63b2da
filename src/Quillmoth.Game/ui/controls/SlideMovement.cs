using Quillmoth.Engine.Input;

namespace UI;

/// <summary>The slide control: a press slides for 1.7 seconds.</summary>
public class SlideMovement : OnScreenControl
{
    private const float SlideSeconds = 1.7f;
    private static readonly Key[] DesktopKeys = { Key.Down, Key.S };

    private static readonly GamepadButton[] PadButtons = { GamepadButton.DPadDown, GamepadButton.East };

    protected override IReadOnlyList<Key> Keys => DesktopKeys;

    protected override IReadOnlyList<GamepadButton> Buttons => PadButtons;

    protected override void Press() => gameEvents?.Send_Player_SlideMovement(SlideSeconds);
}
