/*
 * Lists the eye states; Open comes first, so it is the default value.
 */
namespace Game.Art;

internal enum EyeLook
{
    Open,
    Blink,
    Happy,
    Squeeze,
}
