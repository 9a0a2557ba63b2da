/*
 * Tells what happened to the pointer described by a PointerEvent.
 */
namespace Quillmoth.Engine.Input;

internal enum PointerEventKind
{
    Down,
    Move,
    Up,
    Cancel,
}
