/*
 * Selects whether SceneFader raises Alpha (FadingOut), lowers it (FadingIn) or rests.
 */
namespace Quillmoth.Engine.Rendering;

public enum SceneFaderPhase
{
    Idle,
    FadingOut,
    FadingIn,
}
