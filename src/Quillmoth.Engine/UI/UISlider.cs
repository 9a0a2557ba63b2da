using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A horizontal value 0..1 set by pressing or dragging anywhere on its rectangle. With
/// <see cref="FillRect"/> or <see cref="HandleRect"/> wired it moves those objects' anchors (and they
/// draw themselves); without them it draws a track, a fill and a handle of its own.
/// </summary>
public sealed class UISlider : UISelectable
{
    public string? onValueChangedMessage;

    public GameObject? onValueChangedTarget;

    private float value;

    public float Value
    {
        get => value;
        set => Set(value, true);
    }

    /// <summary>Stretched from the left edge to the value.</summary>
    public UIRect? FillRect { get; set; }

    /// <summary>Anchored at the value across the full height.</summary>
    public UIRect? HandleRect { get; set; }

    public Color TrackColor { get; set; } = new(0.12f, 0.12f, 0.16f, 0.9f);

    public Color FillColor { get; set; } = new(0.36f, 0.78f, 0.42f);

    public Color HandleColor { get; set; } = Color.White;

    /// <summary>Width of the drawn handle in layout units.</summary>
    public float HandleWidth { get; set; } = 24f;

    public float CornerRadius { get; set; } = 6f;

    public event Action<float>? OnValueChanged;

    protected override bool WantsDrag => true;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, false);

    /// <summary>The value a pointer at this view position means.</summary>
    public float ValueAt(Vector2 screenPosition)
    {
        var rect = Rect?.WorldRect ?? default;
        return rect.Width > 0f ? Math.Clamp((screenPosition.X - rect.X) / rect.Width, 0f, 1f) : value;
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateParts();
    }

    protected override void PointerDown(UIPointerEvent pointer) => Value = ValueAt(pointer.Position);

    protected override void PointerDrag(UIPointerEvent pointer) => Value = ValueAt(pointer.Position);

    protected internal override void Draw(UIDrawContext context)
    {
        if (FillRect is not null || HandleRect is not null)
        {
            return;
        }

        var rect = context.Rect;
        var tint = StateColor;
        var radius = CornerRadius * context.PixelScale;
        context.DrawRect(rect, TrackColor * tint, radius);
        context.DrawRect(rect with { Width = rect.Width * value }, FillColor * tint, radius);
        var handleWidth = MathF.Min(HandleWidth * context.PixelScale, rect.Width);
        var handleX = rect.X + (rect.Width * value) - (handleWidth / 2f);
        context.DrawRect(new RectF(handleX, rect.Y - (rect.Height * 0.25f), handleWidth, rect.Height * 1.5f), HandleColor * tint, radius);
    }

    private void Set(float newValue, bool notify)
    {
        newValue = float.IsFinite(newValue) ? Math.Clamp(newValue, 0f, 1f) : 0f;
        if (newValue == value)
        {
            return;
        }

        value = newValue;
        UpdateParts();

        // Values set while the slider is not live (content loading, copying) are state, not a change to report.
        if (!notify || !IsActiveAndEnabled)
        {
            return;
        }

        if (OnValueChanged is { } listeners)
        {
            foreach (var listener in listeners.GetInvocationList())
            {
                try
                {
                    ((Action<float>)listener)(newValue);
                }
                catch (Exception ex)
                {
                    Runtime.ReportFailure(this, nameof(OnValueChanged), ex);
                }
            }
        }

        if (!string.IsNullOrEmpty(onValueChangedMessage))
        {
            var target = onValueChangedTarget is null ? GameObject : onValueChangedTarget ? onValueChangedTarget : null;
            target?.SendMessage(onValueChangedMessage, newValue);
        }
    }

    private void UpdateParts()
    {
        if (FillRect is { } fill && fill)
        {
            fill.AnchorMin = Vector2.Zero;
            fill.AnchorMax = new Vector2(value, 1f);
        }

        if (HandleRect is { } handle && handle)
        {
            handle.AnchorMin = new Vector2(value, 0f);
            handle.AnchorMax = new Vector2(value, 1f);
        }
    }
}
