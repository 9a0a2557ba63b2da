/*
 * Labels the component life-cycle and per-frame hooks, without the contact ones.
 */
namespace Quillmoth.Engine;

internal enum HookKind
{
    Created,
    Enabled,
    FirstStart,
    PhysicsStep,
    Frame,
    AfterFrame,
    Disabled,
    Destroyed,
}
