using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>One pointer from its press to its release: who it went to and how far it has moved.</summary>
internal sealed class UIPointerCapture
{
    public UIPointerCapture(int fingerId, Vector2 pressPosition, bool overUI)
    {
        FingerId = fingerId;
        PressPosition = pressPosition;
        LastPosition = pressPosition;
        OverUI = overUI;
    }

    public int FingerId { get; }

    public Vector2 PressPosition { get; }

    public Vector2 LastPosition { get; set; }

    public bool OverUI { get; }

    /// <summary>The object the press landed on, where a drag hand-over starts looking.</summary>
    public GameObject? Origin { get; set; }

    public IUIPointerHandler? Handler { get; set; }

    /// <summary>Moved past the drag threshold at least once.</summary>
    public bool Dragged { get; set; }

    /// <summary>Objects told "OnPointerPressed", told "OnPointerReleased" when this pointer ends.</summary>
    public List<(GameObject Target, PointerOnCollider Press)>? PressedObjects { get; set; }
}
