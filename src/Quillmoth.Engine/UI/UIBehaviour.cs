namespace Quillmoth.Engine.UI;

/// <summary>
/// Base of the UI components that draw or take pointers. They lay out with the <see cref="UIRect"/> on
/// their object and are drawn by their canvas in hierarchy order, parents before children, so later
/// siblings draw (and are hit) on top.
/// </summary>
public abstract class UIBehaviour : Component
{
    /// <summary>The layout rectangle on this object; null when the object has none.</summary>
    public UIRect? Rect => GetComponent<UIRect>();

    /// <summary>Whether a pointer over this object's rectangle stops here (and counts as over the UI).</summary>
    protected internal virtual bool IsPointerTarget => false;

    /// <summary>Adds this component's commands; called by the canvas for each frame built.</summary>
    protected internal virtual void Draw(UIDrawContext context)
    {
    }
}
