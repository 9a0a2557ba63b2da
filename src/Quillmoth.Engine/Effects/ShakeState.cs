/*
 * Stages of a shake's envelope; every one but Inactive counts as shaking.
 */
namespace Quillmoth.Engine.Effects;

public enum ShakeState
{
    FadingIn,
    Sustained,
    FadingOut,
    Inactive,
}
