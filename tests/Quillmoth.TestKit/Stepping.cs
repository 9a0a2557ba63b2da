using Quillmoth.Engine;

namespace Quillmoth.TestKit;

/// <summary>Steps a bare runtime on a fixed frame time, the way the headless host does.</summary>
public static class Stepping
{
    public const float Frame = 1f / 60f;

    public static void Frames(this Runtime runtime, int count, float frameTime = Frame)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        for (var i = 0; i < count; i++)
        {
            runtime.Tick(frameTime);
        }
    }

    /// <summary>As many whole frames as fit in <paramref name="seconds"/>, at least one.</summary>
    public static void Seconds(this Runtime runtime, float seconds, float frameTime = Frame) =>
        runtime.Frames(Math.Max(1, (int)MathF.Round(seconds / frameTime)), frameTime);
}
