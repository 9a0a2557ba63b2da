/*
 * Keeps the list of canvases and walks their object trees for drawing and for pointer hits.
 * DrawCanvas recurses through DrawObject; HitTest orders the canvases with SortForHits, gathers
 * one canvas's targets with CollectTargets, then asks FindHandler who reacts to the one that was
 * hit. Both walks start at the canvas's root frame and hand frame, clip and group state down as
 * arguments, so nothing has to be restored when a branch ends. They must go on skipping the same
 * children and clipping the same way, or what is seen and what is hit drift apart.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// The runtime's canvases: draws each one's tree when the render system asks, and finds what is under
/// a pointer. Both walk the tree the same way, parents before children and siblings in order, so what
/// is drawn on top is what is hit first.
/// </summary>
public sealed class UISystem : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    /// <summary>
    /// Refilled by each HitTest, topmost canvas first; its contents mean nothing between calls.
    /// </summary>
    private readonly List<Canvas> hitOrder = new();
    /// <summary>
    /// Holds one canvas's targets at a time, in drawing order, so the last entry lies on top.
    /// </summary>
    private readonly List<UIHitCandidate> candidates = new();
    /// <summary>
    /// Created at the first draw, then reused for every canvas; Begin points it at the new list and
    /// canvas.
    /// </summary>
    private UIDrawContext? context;

    public UISystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Enabled canvases in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    public static UISystem For(Runtime runtime) => runtime.GetSystem<UISystem>() ?? runtime.AddSystem(new UISystem(runtime));

    /// <summary>Adds a canvas's commands in view pixels, keyed 0, 1, 2 … in drawing order.</summary>
    public void DrawCanvas(Canvas canvas, DrawList list)
    {
        context ??= new UIDrawContext(RenderSystem.For(runtime));
        context.Begin(list, canvas);
        DrawObject(canvas.GameObject, canvas.RootFrame, null, 1f, true);
    }

    /// <summary>The topmost UI under a view point: canvases from the top, then the last-drawn object first.</summary>
    public UIHit HitTest(Vector2 screenPoint)
    {
        SortForHits();
        for (var c = 0; c < hitOrder.Count; c++)
        {
            var canvas = hitOrder[c];
            candidates.Clear();
            CollectTargets(canvas.GameObject, canvas.RootFrame, null, true, true);
            for (var i = candidates.Count - 1; i >= 0; i--)
            {
                var candidate = candidates[i];
                // The clip is tested apart from the rectangle because a scrolled child keeps its
                // full rectangle, and its part outside the viewport must not be hit.
                if (!candidate.Rect.Contains(screenPoint) || (candidate.Clip is { } clip && !clip.Contains(screenPoint)))
                {
                    continue;
                }

                // A target that is not interactable still ends the search, so it shields what lies
                // beneath it; callers check Interactable themselves.
                return new UIHit(canvas, candidate.Target, FindHandler(candidate.Target, canvas), candidate.Interactable);
            }
        }

        return UIHit.None;
    }

    public bool IsPointerOverUI(Vector2 screenPoint) => HitTest(screenPoint).IsOverUI;

    /// <summary>The nearest handler above <paramref name="target"/> (excluding its own) that keeps dragged pointers.</summary>
    public static IUIPointerHandler? FindDragHandler(GameObject target)
    {
        for (var t = target.Transform.Parent; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is IUIPointerHandler { WantsDrag: true, AcceptsPointer: true } handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }

            // Tested after the canvas object's own components, so a handler on the canvas itself
            // can still be found but none beyond it.
            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        // A canvas listed twice would also be walked twice in each hit test.
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Starts at the target itself, so pressing a label inside a button yields the button.
    /// AcceptsPointer is not tested here: a handler that refuses pointers is still returned, and
    /// callers check it.
    /// </summary>
    private static IUIPointerHandler? FindHandler(GameObject target, Canvas canvas)
    {
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component is IUIPointerHandler handler && component.IsActiveAndEnabled)
                {
                    return handler;
                }
            }

            if (ReferenceEquals(t.GameObject, canvas.GameObject))
            {
                break;
            }
        }

        return null;
    }

    private static bool Takes(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIBehaviour { IsPointerTarget: true } behaviour && behaviour.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// An enabled nested canvas is walked from its own root, so the outer walk leaves it out. With
    /// the component disabled, its objects count as ordinary children of the outer canvas.
    /// </summary>
    private static bool IsOtherCanvasRoot(GameObject obj) => obj.GetComponent<Canvas>() is { } canvas && canvas.Enabled;

    /// <summary>Overlay canvases over camera ones; higher sorting order first, later enabled first among equals.</summary>
    private void SortForHits()
    {
        hitOrder.Clear();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.Interactable || !canvas.IsOnScreen)
            {
                continue;
            }

            var index = hitOrder.Count;
            // Insertion sort over the list read backwards. Below is strict, so equals keep the
            // later enabled one in front: A (order 0), B (5), C (0), enabled in that order, end as
            // B, C, A.
            while (index > 0 && Below(hitOrder[index - 1], canvas))
            {
                index--;
            }

            hitOrder.Insert(index, canvas);
        }

        // True when the canvas already placed must come after the candidate. Camera depth is
        // compared only once both are known to draw in a camera.
        static bool Below(Canvas above, Canvas candidate)
        {
            if (above.DrawsInCamera != candidate.DrawsInCamera)
            {
                return above.DrawsInCamera;
            }

            if (above.DrawsInCamera && above.Camera!.Depth != candidate.Camera!.Depth)
            {
                return above.Camera.Depth < candidate.Camera.Depth;
            }

            return above.SortingOrder < candidate.SortingOrder;
        }
    }

    private void DrawObject(GameObject obj, in UILayoutFrame frame, RectF? clip, float alpha, bool isRoot)
    {
        if (obj.GetComponent<UIGroup>() is { } group && group.IsActiveAndEnabled)
        {
            // Nested groups multiply: 0.5 inside 0.5 draws at 0.25. Zero skips the whole subtree
            // here, while CollectTargets does not look at alpha.
            alpha *= group.Alpha;
            if (alpha <= 0f)
            {
                return;
            }
        }

        // Children enter the same context with their own state, so this object's components must
        // all draw before the recursion below.
        context!.Enter(frame, clip, alpha);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UIBehaviour behaviour && behaviour.IsActiveAndEnabled)
            {
                var ledger = runtime.Allocations;
                var scope = ledger?.Enter() ?? default;
                try
                {
                    behaviour.Draw(context);
                }
                catch (Exception ex)
                {
                    // A failing component is caught here, so its siblings and children still draw;
                    // the instance id in the key keeps warnings for different components apart.
                    context.Rendering.WarnOnce("ui-draw:" + behaviour.InstanceId, $"[{obj.Name}/{behaviour.GetType().Name}] drawing failed: {ex.GetType().Name}: {ex.Message}");
                }

                ledger?.Exit(scope, behaviour.GetType(), "Draw");
            }
        }

        var childClip = clip;
        // The clip binds children only; the object's own components were drawn with the clip it
        // inherited.
        if (!isRoot && obj.GetComponent<UIRect>() is { ClipChildren: true })
        {
            childClip = Intersect(clip, frame.World);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            if (!childObject.ActiveSelf || IsOtherCanvasRoot(childObject))
            {
                continue;
            }

            var childRect = childObject.GetComponent<UIRect>();
            // A child without a UIRect passes its parent's frame on unchanged.
            DrawObject(childObject, childRect is null ? frame : childRect.Layout(frame), childClip, alpha, false);
        }
    }

    private void CollectTargets(GameObject obj, in UILayoutFrame frame, RectF? clip, bool interactable, bool isRoot)
    {
        if (obj.GetComponent<UIGroup>() is { } group && group.IsActiveAndEnabled)
        {
            // Drops the whole subtree, even nested groups that do block pointers.
            if (!group.BlocksPointer)
            {
                return;
            }

            // Once an outer group turns this off, an inner one cannot turn it back on.
            interactable &= group.Interactable;
        }

        if (Takes(obj))
        {
            candidates.Add(new UIHitCandidate(obj, frame.World, clip, interactable));
        }

        var childClip = clip;
        if (!isRoot && obj.GetComponent<UIRect>() is { ClipChildren: true })
        {
            childClip = Intersect(clip, frame.World);
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var childObject = children[i].GameObject;
            if (!childObject.ActiveSelf || IsOtherCanvasRoot(childObject))
            {
                continue;
            }

            var childRect = childObject.GetComponent<UIRect>();
            CollectTargets(childObject, childRect is null ? frame : childRect.Layout(frame), childClip, interactable, false);
        }
    }

    private static RectF Intersect(RectF? clip, RectF rect)
    {
        if (clip is not { } outer)
        {
            return rect;
        }

        var min = Vector2.Max(new Vector2(outer.X, outer.Y), new Vector2(rect.X, rect.Y));
        // Keeping max at or above min gives rectangles that do not meet a zero size, not a
        // negative one: x 0..100 against 150..200 gives min 150 and max 150.
        var max = Vector2.Max(min, Vector2.Min(new Vector2(outer.XMax, outer.YMax), new Vector2(rect.XMax, rect.YMax)));
        return RectF.FromMinMax(min, max);
    }
}
