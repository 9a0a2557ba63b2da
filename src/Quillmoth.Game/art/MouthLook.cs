/*
 * Lists four mouth choices; an unset value means Smile, the first.
 */
namespace Game.Art;

internal enum MouthLook
{
    Smile,
    Open,
    Grit,
    Oh,
}
