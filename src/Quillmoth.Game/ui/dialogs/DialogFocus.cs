using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>
/// Keyboard and gamepad reach for a dialog's buttons: the arrows, Tab or the d-pad move a ring between
/// them, Enter, Space or the gamepad's south button presses the one ringed. Buttons that cannot be
/// pressed are passed over.
/// </summary>
public class DialogFocus : Component
{
    public List<UIButton>? buttons;

    /// <summary>One ring per button, shown on the focused one.</summary>
    public List<GameObject>? rings;

    [NotContent]
    public int focused;

    protected override void OnEnabled()
    {
        focused = 0;
        if (buttons is { Count: > 0 } && !Usable(buttons[0]))
        {
            Move(1);
        }

        ShowRing();
    }

    protected override void OnFrame()
    {
        if (buttons is not { Count: > 0 })
        {
            return;
        }

        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Tab)
            || input.GetGamepadButtonDown(GamepadButton.DPadRight) || input.GetGamepadButtonDown(GamepadButton.DPadDown))
        {
            Move(1);
        }
        else if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Up)
            || input.GetGamepadButtonDown(GamepadButton.DPadLeft) || input.GetGamepadButtonDown(GamepadButton.DPadUp))
        {
            Move(-1);
        }
        else if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.KeypadEnter) || input.GetKeyDown(Key.Space)
            || input.GetGamepadButtonDown(GamepadButton.South))
        {
            var button = buttons[Math.Clamp(focused, 0, buttons.Count - 1)];
            if (Usable(button))
            {
                button.Click();
            }
        }

        ShowRing();
    }

    private static bool Usable(UIButton? button) => button is not null && button.Interactable && button.IsActiveAndEnabled;

    private void Move(int step)
    {
        var count = buttons!.Count;
        for (var tries = 0; tries < count; tries++)
        {
            focused = ((focused + step) % count + count) % count;
            if (Usable(buttons[focused]))
            {
                return;
            }
        }
    }

    private void ShowRing()
    {
        if (rings is null)
        {
            return;
        }

        for (var i = 0; i < rings.Count; i++)
        {
            rings[i]?.SetActive(i == focused && buttons is not null && i < buttons.Count && Usable(buttons[i]));
        }
    }
}
