/*
 * Carries one pointer change as an immutable value, compared by content.
 */
using System.Numerics;

namespace Quillmoth.Engine.Input;

internal readonly record struct PointerEvent(PointerEventKind Kind, int Id, Vector2 Position);
