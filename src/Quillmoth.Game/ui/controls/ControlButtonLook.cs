using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace UI;

/// <summary>Shows an on-screen control's pressed picture while it is pressed, and dims it while it is off.</summary>
public class ControlButtonLook : Component
{
    public OnScreenControl? control;

    public SpriteRenderer? sprite;

    public string normalPicture = string.Empty;

    public string pressedPicture = string.Empty;

    protected override void OnAfterFrame()
    {
        if (control is null || sprite is null)
        {
            return;
        }

        var wanted = control.ShowsPressed && pressedPicture.Length > 0 ? pressedPicture : normalPicture;
        if (sprite.Sprite?.PictureKey != wanted)
        {
            sprite.Sprite = Sprite.Parse(wanted);
        }

        sprite.Color = control.isEnabled ? Color.White : new Color(1f, 1f, 1f, 0.4f);
    }
}
