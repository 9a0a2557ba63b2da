/*
 * Orientations a game can request through Platform.RequestedOrientation, initially Unspecified.
 */
namespace Quillmoth.Engine;

public enum ScreenOrientation
{
    Unspecified,
    Portrait,
    LandscapeLeft,
    LandscapeRight,
}
