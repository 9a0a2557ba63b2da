namespace Quillmoth.Engine.UI;

/// <summary>Fades and locks a whole subtree: its alpha multiplies everything below it.</summary>
public sealed class UIGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>When false the widgets below ignore pointers (they still block them while <see cref="BlocksPointer"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false pointers pass through the subtree to whatever is below.</summary>
    public bool BlocksPointer { get; set; } = true;
}
