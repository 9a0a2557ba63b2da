using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>An object that takes pointers, as the hit walk found it: its rectangle, clip and group state.</summary>
internal readonly record struct UIHitCandidate(GameObject Target, RectF Rect, RectF? Clip, bool Interactable);
