using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.UI;
using UI;

namespace Settings;

/// <summary>One action's keyboard or gamepad binding on the settings screen; pressing it waits for a new one.</summary>
public class BindingButton : Component
{
    public string action = ControlBindings.Jump;

    public bool gamepad;

    public UIText? label;

    public SettingsMenu? menu;

    /// <summary>Bound to the button.</summary>
    public void StartBinding() => menu?.BeginBinding(this);

    public void ShowBinding()
    {
        if (label is null)
        {
            return;
        }

        var device = gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        // The first binding stands for the others the defaults give (Space for Space, Up and W).
        var first = ControlBindings.Action(Runtime, action).Bindings.FirstOrDefault(b => b.Device == device);
        label.Text = first.Device == device ? SettingsMenu.BindingLabel(first) : "NONE";
    }

    public void ShowWaiting()
    {
        if (label is not null)
        {
            label.Text = "...";
        }
    }
}
