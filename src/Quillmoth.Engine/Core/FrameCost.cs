namespace Quillmoth.Engine;

/// <summary>
/// What the last frame of a runtime cost, in stopwatch ticks, by part: the fixed physics steps (their
/// components' hooks included), the draw lists (when built) and everything else, the logic.
/// </summary>
public sealed class FrameCost
{
    public long Total { get; internal set; }

    public long Physics { get; internal set; }

    public long DrawLists { get; internal set; }

    public int PhysicsSteps { get; internal set; }

    public long Logic => Total - Physics - DrawLists;
}
