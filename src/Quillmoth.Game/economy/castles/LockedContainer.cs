using Quillmoth.Engine;
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Rendering;
using Quillmoth.SystemEvents;
using Quillmoth.UI.SimpleModals;

namespace Game.LevelBuilder;

/// <summary>
/// The outline of a castle element not yet built: bright and pulsing for the next one to buy, faint for
/// the ones after it, and faint for all of them while a dialog is up so the dialog stands out.
/// </summary>
public class LockedContainer : Component
{
    public const string PulseParameter = "pulse";

    public static readonly Color ActivatedColor = new(1f, 1f, 1f, 0.7294118f);
    public static readonly Color DeactivatedColor = new(1f, 1f, 1f, 0.1f);

    public List<SpriteRenderer> sprites = new();

    public Color activatedColor = ActivatedColor;

    public Color deactivatedColor = DeactivatedColor;

    [NotContent]
    public bool activated;

    private bool listening;

    protected override void OnFirstStart()
    {
        if (!listening && EventsBus.instance is { } bus)
        {
            listening = true;
            bus.ListenEvent(typeof(ModalOpened), OnModalOpen);
            bus.ListenEvent(typeof(ModalClosed), OnModalClose);
        }
    }

    public void Activate()
    {
        activated = true;
        Tint(activatedColor);
    }

    public void Deactivate()
    {
        activated = false;
        Tint(deactivatedColor);
    }

    public void OnModalOpen(Event eventObject) => Tint(deactivatedColor);

    public void OnModalClose(Event eventObject)
    {
        if (activated)
        {
            Tint(activatedColor);
        }
    }

    private void Tint(Color color)
    {
        var pulse = color == activatedColor;
        foreach (var sprite in sprites)
        {
            if (!EngineObject.IsAlive(sprite))
            {
                continue;
            }

            if (sprite.GetComponent<Animator>() is { } animator)
            {
                animator.Enabled = pulse;
                animator.SetBool(PulseParameter, pulse);
            }

            sprite.Color = color;
        }
    }
}
