using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// The layout of a UI object inside its parent's rectangle (the nearest ancestor with a UIRect, or the
/// canvas). The anchors pick a box of the parent in 0..1 of its size: equal anchors pin a point, spread
/// anchors stretch with the parent. <see cref="SizeDelta"/> is added to the anchor box's size and the
/// <see cref="Pivot"/> sits at <see cref="AnchoredPosition"/> from the anchors' matching point. The
/// transform's local x/y scale scales the rectangle and its children about the pivot; rotation is not
/// used by UI layout. Units are the canvas's (reference pixels when it scales with the screen).
/// </summary>
public sealed class UIRect : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Children are drawn and hit only inside this rectangle (a scroll view's viewport sets it).</summary>
    public bool ClipChildren { get; set; }

    /// <summary>The rectangle in view pixels, laid out from the current values of every ancestor.</summary>
    public RectF WorldRect => ResolveFrame().World;

    /// <summary>Width and height in layout units.</summary>
    public Vector2 Size
    {
        get
        {
            var local = ResolveFrame().Local;
            return new Vector2(local.Width, local.Height);
        }
    }

    /// <summary>The canvas this rectangle belongs to, if any.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Fills the parent: anchors at the corners, no size change, no offset.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public bool Contains(Vector2 screenPoint) => WorldRect.Contains(screenPoint);

    /// <summary>Lays this rectangle out in a parent frame; pure, so the draw pass can go top-down.</summary>
    public UILayoutFrame Layout(in UILayoutFrame parent)
    {
        var p = parent.Local;
        var parentMin = new Vector2(p.X, p.Y);
        var parentSize = new Vector2(p.Width, p.Height);
        var anchorMin = parentMin + (AnchorMin * parentSize);
        var anchorMax = parentMin + (AnchorMax * parentSize);
        var span = anchorMax - anchorMin;
        var size = span + SizeDelta;
        var pivotPoint = anchorMin + (span * Pivot) + AnchoredPosition;
        var min = pivotPoint - (size * Pivot);

        var scale = Transform.LocalScale;
        var k = new Vector2(scale.X, scale.Y);
        return new UILayoutFrame(
            new RectF(min.X, min.Y, size.X, size.Y),
            k * parent.Scale,
            (pivotPoint * (Vector2.One - k) * parent.Scale) + parent.Offset);
    }

    /// <summary>The frame of this rectangle, found by laying out every ancestor from the canvas down.</summary>
    public UILayoutFrame ResolveFrame()
    {
        var own = GameObject.GetComponent<Canvas>();
        if (own is not null)
        {
            return own.RootFrame;
        }

        return Layout(ParentFrame(GameObject));
    }

    internal static UILayoutFrame ParentFrame(GameObject child)
    {
        for (var t = child.Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas.RootFrame;
            }

            var rect = t.GameObject.GetComponent<UIRect>();
            if (rect is not null)
            {
                return rect.Layout(ParentFrame(t.GameObject));
            }
        }

        return UILayoutFrame.ForArea(new RectF(0f, 0f, ViewSize.Width, ViewSize.Height), 1f);
    }
}
