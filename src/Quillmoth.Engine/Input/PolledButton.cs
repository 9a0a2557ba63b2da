namespace Quillmoth.Engine.Input;

/// <summary>
/// What a backend that polls its devices once a frame saw of one key or button since the last frame:
/// whether it went down (even if it was let go again since, as a quick tap on a touchpad is), whether it
/// went up, and whether it is down now. A press that began and ended between two frames still gives
/// its down edge, with its up edge in the same frame.
/// </summary>
public readonly record struct PolledButton(bool WentDown, bool WentUp, bool IsDown);
