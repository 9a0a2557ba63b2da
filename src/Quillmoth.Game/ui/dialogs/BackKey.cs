using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;

namespace UI;

/// <summary>
/// Escape and the gamepad's east button press a screen's back or close button, so every screen is left
/// the way it is entered. Like the other keys, it reaches only the screen whose buttons read keys now.
/// </summary>
public class BackKey : Component
{
    public UIButton? button;

    /// <summary>The screen's buttons; the key is taken only while they are the ones reading keys.</summary>
    public DialogFocus? focus;

    protected override void OnFrame()
    {
        if (button is null || focus is null)
        {
            return;
        }

        var input = Runtime.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetGamepadButtonDown(GamepadButton.East))
        {
            return;
        }

        var presses = DialogPresses.For(Runtime);
        if (presses.ReadsKeys(focus) && button.Interactable && button.IsActiveAndEnabled && presses.TryTake(focus, Runtime.Time.UnscaledTime))
        {
            button.Click();
        }
    }
}
