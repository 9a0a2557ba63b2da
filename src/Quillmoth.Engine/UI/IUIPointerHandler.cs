namespace Quillmoth.Engine.UI;

/// <summary>
/// A UI component that takes pointers. The input system gives a press to the topmost handler under
/// it and keeps sending that pointer's drags and its release (or cancel) to the same handler.
/// </summary>
public interface IUIPointerHandler
{
    /// <summary>False while the handler is not interactable: a press on it then does nothing.</summary>
    bool AcceptsPointer { get; }

    /// <summary>
    /// Whether it keeps a pointer that is dragged. One that does not (a button) gives a dragged pointer
    /// up to the nearest scroll view around it, so a list of buttons still scrolls.
    /// </summary>
    bool WantsDrag { get; }

    void OnPointerDown(UIPointerEvent pointer);

    void OnPointerDrag(UIPointerEvent pointer);

    void OnPointerUp(UIPointerEvent pointer);

    void OnPointerCancel(UIPointerEvent pointer);
}
