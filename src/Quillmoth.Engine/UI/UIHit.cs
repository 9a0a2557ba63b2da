namespace Quillmoth.Engine.UI;

/// <summary>
/// What is under a pointer: the canvas, the topmost object there that takes pointers, and the handler
/// that a press on it goes to (the nearest one at or above that object). <see cref="Interactable"/> is
/// false inside a group that is not interactable.
/// </summary>
public readonly record struct UIHit(Canvas? Canvas, GameObject? Target, IUIPointerHandler? Handler, bool Interactable)
{
    public static UIHit None => default;

    public bool IsOverUI => Target is not null;
}
