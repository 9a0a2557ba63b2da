/*
 * Turns pointer events, hover changes and the interactable flag into one state, and writes that
 * state's colour to a graphic. State is computed on demand from the private fields, so code that
 * changes them while the widget is live calls ApplyTint afterwards. The first finger to go down
 * owns the press until it is lifted or cancelled, and events from other fingers are dropped.
 * Subclasses act through the Pointer hooks, which run after the state and tint are up to date.
 */
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Base of the widgets a player presses. It tints its target graphic (by default the graphic on the
/// same object) for its state: normal, hovered, pressed while the pointer is still over it, or dimmed
/// when not interactable, in which case presses do nothing.
/// </summary>
public abstract class UISelectable : UIBehaviour, IUIPointerHandler
{
    private bool interactable = true;
    private UIGraphic? targetGraphic;
    private UIGraphic? tinted;
    /// <summary>
    /// Finger that owns the press, or null when there is none. pointerInside only has meaning while
    /// this is set, which is why releasing leaves it alone.
    /// </summary>
    private int? pressedFinger;
    private bool pointerInside;
    private bool hovered;

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value)
            {
                return;
            }

            interactable = value;
            if (!value)
            {
                // Dropping the finger ends the press without a hook call: its later drag, up and
                // cancel no longer match and are ignored.
                pressedFinger = null;
                hovered = false;
            }

            ApplyTint();
        }
    }

    /// <summary>The graphic tinted for the state; null means the graphic on this object.</summary>
    public UIGraphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            targetGraphic = value;
            ApplyTint();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>
    /// The order of the tests sets the priority. A finger dragged off the widget fails the Pressed
    /// test, so the state is Highlighted if still hovered and Normal otherwise.
    /// </summary>
    public UISelectableState State => !interactable ? UISelectableState.Disabled
        : pressedFinger is not null && pointerInside ? UISelectableState.Pressed
        : hovered ? UISelectableState.Highlighted
        : UISelectableState.Normal;

    /// <summary>A pointer went down on it and is still over it.</summary>
    public bool IsPressed => State == UISelectableState.Pressed;

    public bool IsHovered => hovered;

    /// <summary>The tint of the current state.</summary>
    public Color StateColor => State switch
    {
        UISelectableState.Disabled => DisabledColor,
        UISelectableState.Pressed => PressedColor,
        UISelectableState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    bool IUIPointerHandler.AcceptsPointer => interactable && IsActiveAndEnabled;

    bool IUIPointerHandler.WantsDrag => WantsDrag;

    protected virtual bool WantsDrag => false;

    protected internal override bool IsPointerTarget => true;

    protected internal override void OnEnabled() => ApplyTint();

    protected internal override void OnDisabled()
    {
        pressedFinger = null;
        hovered = false;
        if (tinted is not null)
        {
            // Gives the graphic back untinted; OnEnabled looks the target up again.
            tinted.Tint = Color.White;
            tinted = null;
        }
    }

    void IUIPointerHandler.OnPointerDown(UIPointerEvent pointer)
    {
        if (pressedFinger is not null)
        {
            return;
        }

        pressedFinger = pointer.FingerId;
        pointerInside = true;
        ApplyTint();
        PointerDown(pointer);
    }

    void IUIPointerHandler.OnPointerDrag(UIPointerEvent pointer)
    {
        // With no press pressedFinger is null, which differs from any id, so this also drops drags
        // that no press began.
        if (pressedFinger != pointer.FingerId)
        {
            return;
        }

        if (pointerInside != pointer.IsInside)
        {
            pointerInside = pointer.IsInside;
            ApplyTint();
        }

        PointerDrag(pointer);
    }

    void IUIPointerHandler.OnPointerUp(UIPointerEvent pointer)
    {
        if (pressedFinger != pointer.FingerId)
        {
            return;
        }

        // Cleared before the hook, so IsPressed is already false inside PointerUp; overrides read
        // IsInside from the event instead.
        pressedFinger = null;
        ApplyTint();
        PointerUp(pointer);
    }

    void IUIPointerHandler.OnPointerCancel(UIPointerEvent pointer)
    {
        if (pressedFinger != pointer.FingerId)
        {
            return;
        }

        pressedFinger = null;
        ApplyTint();
        PointerCancel(pointer);
    }

    internal void SetHovered(bool value)
    {
        if (hovered == value)
        {
            return;
        }

        hovered = value && interactable;
        ApplyTint();
    }

    protected virtual void PointerDown(UIPointerEvent pointer)
    {
    }

    protected virtual void PointerDrag(UIPointerEvent pointer)
    {
    }

    /// <summary>The pointer was lifted; <see cref="UIPointerEvent.IsInside"/> says whether over this widget.</summary>
    protected virtual void PointerUp(UIPointerEvent pointer)
    {
    }

    protected virtual void PointerCancel(UIPointerEvent pointer)
    {
    }

    protected void ApplyTint()
    {
        var target = targetGraphic ?? (IsDestroyed ? null : GetComponent<UIGraphic>());
        // When the target has changed, the earlier graphic goes back to white, or it would keep
        // the colour of an old state.
        if (tinted is not null && !ReferenceEquals(tinted, target))
        {
            tinted.Tint = Color.White;
        }

        tinted = target;
        if (target is not null && IsActiveAndEnabled)
        {
            target.Tint = StateColor;
        }
    }
}
