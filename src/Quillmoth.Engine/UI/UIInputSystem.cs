using System.Numerics;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>
/// Routes pointers to the UI at the start of each frame, before any component's frame hook, so a
/// click is handled and <see cref="IsPointerOverUI(int)"/> is known by the time gameplay reads the
/// touches. A press goes to the topmost handler under it (canvases by sorting order, then hierarchy
/// order); its drags and its release go to the same handler. A press that lands on no UI may instead go
/// to the world: with <see cref="PointerPressedOnCollider"/> on, every object whose collider contains
/// the pressed world point (through the main camera) gets "OnPointerPressed", and the same objects get
/// "OnPointerReleased" when that pointer is lifted or cancelled, wherever it is by then. Every enabled
/// canvas makes sure the system exists; a game without one calls <see cref="For"/> once.
/// </summary>
public sealed class UIInputSystem : IEngineSystem
{
    public const string PressedMessage = "OnPointerPressed";

    public const string ReleasedMessage = "OnPointerReleased";

    /// <summary>View pixels a pointer must move before a press counts as a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly Runtime runtime;
    private readonly Dictionary<int, UIPointerCapture> captures = new();
    private readonly List<int> ended = new();
    private readonly List<Collider2D> found = new();
    private readonly HashSet<int> releasedOverUI = new();
    private UISelectable? hovered;

    public UIInputSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public bool PointerPressedOnCollider { get; set; } = true;

    /// <summary>Finds the colliders at a world point; null (the default) asks the runtime's physics world.</summary>
    public Func<Vector2, IReadOnlyList<Collider2D>>? ColliderQuery { get; set; }

    /// <summary>Turns a view point into a world point; defaults to the main camera's.</summary>
    public Func<Vector2, Vector2?>? ScreenToWorld { get; set; }

    public UISelectable? Hovered => hovered;

    public static UIInputSystem For(Runtime runtime) => runtime.GetSystem<UIInputSystem>() ?? runtime.AddSystem(new UIInputSystem(runtime));

    /// <summary>Whether a view point is over UI that takes pointers, so a tap there is not gameplay.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint) => UISystem.For(runtime).IsPointerOverUI(screenPoint);

    /// <summary>
    /// Whether that pointer went down on UI; it stays the UI's until it is lifted, wherever it moves, and
    /// through the frame it is lifted in, so gameplay reading the release does not take it for a tap.
    /// </summary>
    public bool IsPointerOverUI(int fingerId) =>
        (captures.TryGetValue(fingerId, out var capture) && capture.OverUI) || releasedOverUI.Contains(fingerId);

    void IEngineSystem.OnFrameStart(Runtime runtime) => Route();

    void IEngineSystem.OnSceneUnloaded(Runtime runtime)
    {
        captures.Clear();
        releasedOverUI.Clear();
        hovered = null;
    }

    /// <summary>Handles this frame's touches; the runtime does it at frame start.</summary>
    public void Route()
    {
        var input = runtime.Input;
        var ui = UISystem.For(runtime);
        var dt = runtime.Time.UnscaledDeltaTime;
        releasedOverUI.Clear();
        var touches = input.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(ui, touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    Drag(ui, touch.FingerId, touch.Position, dt);
                    break;
                case TouchPhase.Ended:
                    Release(ui, touch.FingerId, touch.Position, false, dt);
                    break;
                case TouchPhase.Canceled:
                    Release(ui, touch.FingerId, touch.Position, true, dt);
                    break;
            }
        }

        ForgetLostPointers(ui, input, dt);
        UpdateHover(ui, input);
    }

    private void Press(UISystem ui, int finger, Vector2 position)
    {
        if (captures.ContainsKey(finger))
        {
            Release(ui, finger, position, true, 0f);
        }

        var hit = ui.HitTest(position);
        var capture = new UIPointerCapture(finger, position, hit.IsOverUI) { Origin = hit.Target };
        captures[finger] = capture;
        if (hit.IsOverUI)
        {
            if (hit.Handler is { AcceptsPointer: true } handler && hit.Interactable)
            {
                capture.Handler = handler;
                Deliver(handler, h => h.OnPointerDown(new UIPointerEvent(finger, position, Vector2.Zero, position, true, 0f)), "OnPointerDown");
            }

            return;
        }

        if (PointerPressedOnCollider)
        {
            PressColliders(capture, position);
        }
    }

    private void Drag(UISystem ui, int finger, Vector2 position, float dt)
    {
        if (!captures.TryGetValue(finger, out var capture) || !capture.OverUI)
        {
            return;
        }

        var delta = position - capture.LastPosition;
        capture.LastPosition = position;
        if (!capture.Dragged && Vector2.Distance(position, capture.PressPosition) > DragThreshold)
        {
            capture.Dragged = true;
            if (capture.Handler is not { WantsDrag: true } && capture.Origin is { } origin && origin && UISystem.FindDragHandler(origin) is { } dragger)
            {
                HandOver(capture, dragger, position, dt);
                return;
            }
        }

        if (Live(capture.Handler) is { } handler)
        {
            var inside = ReferenceEquals(ui.HitTest(position).Handler, handler);
            Deliver(handler, h => h.OnPointerDrag(new UIPointerEvent(finger, position, delta, capture.PressPosition, inside, dt)), "OnPointerDrag");
        }
    }

    /// <summary>A button dragged past the threshold lets go of the pointer, and the scroll view around it takes it from the press point.</summary>
    private void HandOver(UIPointerCapture capture, IUIPointerHandler dragger, Vector2 position, float dt)
    {
        var finger = capture.FingerId;
        if (Live(capture.Handler) is { } previous)
        {
            Deliver(previous, h => h.OnPointerCancel(new UIPointerEvent(finger, position, Vector2.Zero, capture.PressPosition, false, dt)), "OnPointerCancel");
        }

        capture.Handler = dragger;
        var press = capture.PressPosition;
        Deliver(dragger, h => h.OnPointerDown(new UIPointerEvent(finger, press, Vector2.Zero, press, true, 0f)), "OnPointerDown");
        Deliver(dragger, h => h.OnPointerDrag(new UIPointerEvent(finger, position, position - press, press, true, dt)), "OnPointerDrag");
    }

    private void Release(UISystem ui, int finger, Vector2 position, bool cancelled, float dt)
    {
        if (!captures.Remove(finger, out var capture))
        {
            return;
        }

        if (capture.OverUI)
        {
            releasedOverUI.Add(finger);
        }

        if (Live(capture.Handler) is { } handler)
        {
            var delta = position - capture.LastPosition;
            if (cancelled)
            {
                Deliver(handler, h => h.OnPointerCancel(new UIPointerEvent(finger, position, delta, capture.PressPosition, false, dt)), "OnPointerCancel");
            }
            else
            {
                var inside = ReferenceEquals(ui.HitTest(position).Handler, handler);
                Deliver(handler, h => h.OnPointerUp(new UIPointerEvent(finger, position, delta, capture.PressPosition, inside, dt)), "OnPointerUp");
            }
        }

        if (capture.PressedObjects is { } pressed)
        {
            foreach (var (target, press) in pressed)
            {
                if (target)
                {
                    target.SendMessage(ReleasedMessage, press with { ScreenPosition = position });
                }
            }
        }
    }

    private void PressColliders(UIPointerCapture capture, Vector2 position)
    {
        var physics = runtime.GetSystem<PhysicsWorld2D>();
        var query = ColliderQuery;
        if (query is null && physics is null)
        {
            return;
        }

        var world = ScreenToWorld is { } convert ? convert(position) : MainCameraPoint(position);
        if (world is not { } point)
        {
            return;
        }

        IReadOnlyList<Collider2D> colliders;
        try
        {
            if (query is not null)
            {
                colliders = query(point);
            }
            else
            {
                physics!.OverlapPointAll(point, found);
                colliders = found;
            }
        }
        catch (Exception ex)
        {
            runtime.Log.Error($"[UIInputSystem] collider query failed: {ex.GetType().Name}: {ex.Message}");
            return;
        }

        foreach (var collider in colliders)
        {
            if (!collider || !collider.IsActiveAndEnabled)
            {
                continue;
            }

            var target = collider.GameObject;
            capture.PressedObjects ??= new List<(GameObject, PointerOnCollider)>();
            if (capture.PressedObjects.Exists(p => ReferenceEquals(p.Target, target)))
            {
                continue;
            }

            var press = new PointerOnCollider(capture.FingerId, position, point, collider);
            capture.PressedObjects.Add((target, press));
            target.SendMessage(PressedMessage, press);
        }
    }

    private Vector2? MainCameraPoint(Vector2 position)
    {
        var camera = RenderSystem.For(runtime).MainCamera;
        if (camera is null)
        {
            return null;
        }

        var world = camera.ScreenToWorld(position);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Pointers that vanished without an end phase (input reset, focus loss) are cancelled.</summary>
    private void ForgetLostPointers(UISystem ui, InputState input, float dt)
    {
        if (captures.Count == 0)
        {
            return;
        }

        ended.Clear();
        foreach (var finger in captures.Keys)
        {
            var present = false;
            var touches = input.Touches;
            for (var i = 0; i < touches.Count; i++)
            {
                present |= touches[i].FingerId == finger;
            }

            if (!present)
            {
                ended.Add(finger);
            }
        }

        foreach (var finger in ended)
        {
            Release(ui, finger, captures[finger].LastPosition, true, dt);
        }
    }

    private void UpdateHover(UISystem ui, InputState input)
    {
        UISelectable? now = null;
        if (ui.Canvases.Count > 0)
        {
            var hit = ui.HitTest(input.MousePosition);
            if (hit.Interactable && hit.Handler is UISelectable selectable && hit.Handler.AcceptsPointer)
            {
                now = selectable;
            }
        }

        if (ReferenceEquals(now, hovered))
        {
            return;
        }

        if (hovered)
        {
            hovered!.SetHovered(false);
        }

        hovered = now;
        now?.SetHovered(true);
    }

    private static IUIPointerHandler? Live(IUIPointerHandler? handler) =>
        handler is null || (handler is EngineObject engineObject && !engineObject) ? null : handler;

    private void Deliver(IUIPointerHandler handler, Action<IUIPointerHandler> call, string what)
    {
        try
        {
            call(handler);
        }
        catch (Exception ex)
        {
            runtime.ReportFailure(handler as Component, what, ex);
        }
    }
}
