using Quillmoth.Engine.Input;

namespace UI;

/// <summary>The punch control: a press fires the half-second speed burst.</summary>
public class ReplicationPunch : OnScreenControl
{
    private const float PunchSeconds = 0.5f;
    private static readonly Key[] DesktopKeys = { Key.X, Key.LeftShift, Key.RightShift };

    private static readonly GamepadButton[] PadButtons = { GamepadButton.West, GamepadButton.RightShoulder };

    protected override IReadOnlyList<Key> Keys => DesktopKeys;

    protected override IReadOnlyList<GamepadButton> Buttons => PadButtons;

    protected override void Press() => gameEvents?.Send_PowerUp_ReplicationPunch_Selected(PunchSeconds);
}
