/*
 * Names stroke directions; Any means no restriction, or none recognised.
 */
namespace Quillmoth.Engine.Input;

public enum SwipeDirection
{
    Any,
    Left,
    Right,
    Up,
    Down,
}
