/*
 * Counts its own starts and frames, so tests can see whether components still run.
 */
namespace Quillmoth.Engine.Tests.Core;

internal sealed class CountingFrames : Component
{
    public int Starts { get; private set; }

    public int Frames { get; private set; }

    protected internal override void OnFirstStart() => Starts++;

    protected internal override void OnFrame() => Frames++;
}
