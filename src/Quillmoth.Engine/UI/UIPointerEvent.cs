using System.Numerics;

namespace Quillmoth.Engine.UI;

/// <summary>
/// A pointer as a UI handler sees it, in view pixels: where it is, how far it moved since the last
/// event, where it went down, and whether the handler is still the topmost one under it.
/// </summary>
public readonly record struct UIPointerEvent(int FingerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool IsInside, float DeltaTime);
