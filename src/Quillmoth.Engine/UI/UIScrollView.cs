/*
 * Scrolls by changing the content's anchored position, driven by pointer events, a glide or a set
 * position. UIInputSystem delivers press, drag and release; dragFinger ties them to one pointer,
 * and Velocity carries the drag's speed over to OnFrame, which glides only while no pointer is
 * held. Drags and glides are clamped in MoveBy, while NormalizedPosition works out its own target;
 * both end in Shift, which converts view pixels to layout units and notifies listeners.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Shows part of a <see cref="Content"/> rectangle larger than its <see cref="Viewport"/> (its own
/// rectangle unless set), which clips what is inside it. Dragging moves the content, clamped so the
/// viewport never shows past its edges; let go, it glides on and slows down. The position is
/// <see cref="NormalizedPosition"/>: x 0 shows the left edge, y 0 the bottom and 1 the top.
/// Gliding runs on unscaled time, so lists still scroll in a pause menu.
/// </summary>
public sealed class UIScrollView : UIBehaviour, IUIPointerHandler
{
    /// <summary>
    /// View pixels per second. The decay only multiplies the speed, so this cutoff is what ends a
    /// glide.
    /// </summary>
    private const float StopSpeed = 1f;

    private int? dragFinger;

    public UIRect? Content { get; set; }

    public UIRect? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public bool Inertia { get; set; } = true;

    /// <summary>The part of the gliding speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>View pixels per second the content glides at.</summary>
    [NotContent]
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragFinger is not null;

    public event Action<Vector2>? OnValueChanged;

    [NotContent]
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryGetRects(out var viewport, out var content))
            {
                return Vector2.Zero;
            }

            var hidden = new Vector2(content.Width - viewport.Width, content.Height - viewport.Height);
            // With a viewport from 0 to 100 and content 300 high, 200 is hidden: content at y -200
            // gives 1 and at y 0 gives 0. Content that fits reads as left and top, which also
            // avoids dividing by zero.
            return new Vector2(
                hidden.X > 0f ? Math.Clamp((viewport.X - content.X) / hidden.X, 0f, 1f) : 0f,
                hidden.Y > 0f ? Math.Clamp((viewport.Y - content.Y) / hidden.Y, 0f, 1f) : 1f);
        }

        set
        {
            if (!TryGetRects(out var viewport, out var content))
            {
                return;
            }

            var target = Vector2.Clamp(value, Vector2.Zero, Vector2.One);
            var hidden = new Vector2(content.Width - viewport.Width, content.Height - viewport.Height);
            var x = hidden.X > 0f ? viewport.X - (target.X * hidden.X) : viewport.X;
            var y = hidden.Y > 0f ? viewport.Y - (target.Y * hidden.Y) : viewport.YMax - content.Height;
            // A glide still running would carry the content away from the position just set.
            Velocity = Vector2.Zero;
            Shift(new Vector2(Horizontal ? x - content.X : 0f, Vertical ? y - content.Y : 0f));
        }
    }

    bool IUIPointerHandler.AcceptsPointer => IsActiveAndEnabled && Content;

    /// <summary>
    /// Makes UIInputSystem keep a drag that began here instead of looking for another drag handler
    /// at the threshold.
    /// </summary>
    bool IUIPointerHandler.WantsDrag => true;

    protected internal override bool IsPointerTarget => true;

    private UIRect? ViewportRect => Viewport ? Viewport : Rect;

    protected internal override void OnEnabled()
    {
        if (ViewportRect is { } viewport)
        {
            viewport.ClipChildren = true;
        }
    }

    protected internal override void OnFrame()
    {
        var dt = Time.UnscaledDeltaTime;
        if (dragFinger is null && Velocity != Vector2.Zero)
        {
            if (!Inertia)
            {
                Velocity = Vector2.Zero;
            }
            else if (dt > 0f)
            {
                var moved = MoveBy(Velocity * dt);
                // The power of dt makes the decay independent of frame rate: at 0.135, a speed of
                // 1000 is about 367 after half a second and 135 after one.
                var velocity = Velocity * MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                // An axis that did not move is against its edge or switched off, so its speed is
                // dropped while the other axis glides on.
                velocity = new Vector2(moved.X == 0f ? 0f : velocity.X, moved.Y == 0f ? 0f : velocity.Y);
                Velocity = velocity.Length() < StopSpeed ? Vector2.Zero : velocity;
            }
        }

        // Runs even without a glide, to bring the content back within bounds after it or the
        // viewport changed size.
        MoveBy(Vector2.Zero);
    }

    protected internal override void OnDisabled()
    {
        // Later events of the same press no longer match and are ignored.
        dragFinger = null;
        Velocity = Vector2.Zero;
    }

    /// <summary>Moves the content by view pixels as far as the edges allow; returns how far it went.</summary>
    public Vector2 MoveBy(Vector2 delta)
    {
        if (!TryGetRects(out var viewport, out var content))
        {
            return Vector2.Zero;
        }

        var x = content.X + (Horizontal ? delta.X : 0f);
        var y = content.Y + (Vertical ? delta.Y : 0f);
        if (Horizontal)
        {
            x = content.Width > viewport.Width ? Math.Clamp(x, viewport.XMax - content.Width, viewport.X) : viewport.X;
        }

        if (Vertical)
        {
            // For a viewport from 0 to 100 and content 300 high, y stays within -200 to 0. Shorter
            // content is pinned to the top edge.
            y = content.Height > viewport.Height ? Math.Clamp(y, viewport.YMax - content.Height, viewport.Y) : viewport.YMax - content.Height;
        }

        var moved = new Vector2(x - content.X, y - content.Y);
        Shift(moved);
        return moved;
    }

    void IUIPointerHandler.OnPointerDown(UIPointerEvent pointer)
    {
        // The first finger keeps the drag; a second one's events fail the id checks below.
        if (dragFinger is not null)
        {
            return;
        }

        dragFinger = pointer.FingerId;
        Velocity = Vector2.Zero;
    }

    void IUIPointerHandler.OnPointerDrag(UIPointerEvent pointer)
    {
        if (dragFinger != pointer.FingerId)
        {
            return;
        }

        // Speed comes from the distance actually moved, so pulling against an edge builds up none.
        var moved = MoveBy(pointer.Delta);
        if (pointer.DeltaTime > 0f)
        {
            // Averaged over recent frames, so a finger held still before letting go stops the glide.
            Velocity = Vector2.Lerp(Velocity, moved / pointer.DeltaTime, 0.5f);
        }
    }

    void IUIPointerHandler.OnPointerUp(UIPointerEvent pointer)
    {
        if (dragFinger != pointer.FingerId)
        {
            return;
        }

        // Velocity is kept here for OnFrame to glide on, whereas a cancel clears it.
        dragFinger = null;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
    }

    void IUIPointerHandler.OnPointerCancel(UIPointerEvent pointer)
    {
        if (dragFinger != pointer.FingerId)
        {
            return;
        }

        dragFinger = null;
        Velocity = Vector2.Zero;
    }

    private bool TryGetRects(out RectF viewport, out RectF content)
    {
        viewport = default;
        content = default;
        if (!Content || ViewportRect is not { } view || !view)
        {
            return false;
        }

        viewport = view.WorldRect;
        content = Content!.WorldRect;
        return true;
    }

    private void Shift(Vector2 worldDelta)
    {
        if (worldDelta == Vector2.Zero || !Content)
        {
            return;
        }

        // The anchored position is in the parent's units, and the content scales about its pivot,
        // so its own scale does not count. At a parent scale of 2, 10 pixels become 5 units.
        var scale = UIRect.ParentFrame(Content!.GameObject).Scale;
        var local = new Vector2(scale.X != 0f ? worldDelta.X / scale.X : 0f, scale.Y != 0f ? worldDelta.Y / scale.Y : 0f);
        Content.AnchoredPosition += local;
        if (OnValueChanged is { } listeners)
        {
            var position = NormalizedPosition;
            // Listeners are called one by one so that one throwing does not keep the rest from
            // hearing of the move.
            foreach (var listener in listeners.GetInvocationList())
            {
                try
                {
                    ((Action<Vector2>)listener)(position);
                }
                catch (Exception ex)
                {
                    Runtime.ReportFailure(this, nameof(OnValueChanged), ex);
                }
            }
        }
    }
}
