using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>A UI component that paints its rectangle; a button or slider on the same object may tint it.</summary>
public abstract class UIGraphic : UIBehaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes pointers (and blocks taps on the game under it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable puts on this graphic for its state.</summary>
    [NotContent]
    public Color Tint { get; internal set; } = Color.White;

    /// <summary><see cref="Color"/> as drawn, with the tint applied.</summary>
    public Color DrawColor => Color * Tint;

    protected internal override bool IsPointerTarget => RaycastTarget;
}
