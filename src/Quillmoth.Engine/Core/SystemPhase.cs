/*
 * Names the points of a frame, plus scene unload, as plain values.
 */
namespace Quillmoth.Engine;

internal enum SystemPhase
{
    FrameStart,
    PhysicsStep,
    FrameUpdate,
    AfterFrame,
    FrameEnd,
    SceneUnloaded,
}
