namespace Quillmoth.Engine.UI;

/// <summary>
/// Clicks when a pointer that went down on it is lifted over it, as players expect: sliding off before
/// letting go takes the click back. A click raises <see cref="OnClick"/> and, when
/// <see cref="onClickMessage"/> is set, sends that message (with <see cref="onClickArgument"/>) to
/// <see cref="onClickTarget"/> or, without a target, to the button's own object.
/// </summary>
public sealed class UIButton : UISelectable
{
    public string? onClickMessage;

    public GameObject? onClickTarget;

    public string? onClickArgument;

    public event Action? OnClick;

    /// <summary>
    /// Asked before a pointer's click with the unscaled time that pointer went down; false swallows the
    /// click (a dialog that has only just opened, say). Clicks from code are not asked.
    /// </summary>
    public Func<double, bool>? ClickGate { get; set; }

    private double pressedAt;

    /// <summary>Clicks from code (keyboard confirm, tests); does nothing while not interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
        {
            return;
        }

        if (OnClick is { } listeners)
        {
            // One failing listener must not keep the others from hearing the click.
            foreach (var listener in listeners.GetInvocationList())
            {
                try
                {
                    ((Action)listener)();
                }
                catch (Exception ex)
                {
                    Runtime.ReportFailure(this, nameof(OnClick), ex);
                }
            }
        }

        if (!string.IsNullOrEmpty(onClickMessage))
        {
            var target = onClickTarget is null ? GameObject : onClickTarget ? onClickTarget : null;
            target?.SendMessage(onClickMessage, onClickArgument);
        }
    }

    protected override void PointerDown(UIPointerEvent pointer) => pressedAt = Runtime.Time.UnscaledTime;

    protected override void PointerUp(UIPointerEvent pointer)
    {
        if (pointer.IsInside && (ClickGate?.Invoke(pressedAt) ?? true))
        {
            Click();
        }
    }
}
