namespace Quillmoth.Engine;

/// <summary>
/// The runtime's clocks. Game time is scaled and stops at a time scale of 0, and with it physics steps,
/// scheduled calls and timed step routines; unscaled time always runs.
/// </summary>
public sealed class GameTime
{
    /// <summary>Weight of the newest frame in the smoothed frame duration.</summary>
    private const float SmoothingWeight = 0.2f;

    private float frameDelta;
    private float timeScale = 1f;

    /// <summary>Frame duration in game time; inside a physics step it is the step length.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : frameDelta;

    /// <summary>A running average of recent frame durations in game time.</summary>
    public float SmoothDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = 1f / 60f;

    /// <summary>The longest frame the loop accepts; a stall longer than this is not caught up.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time since start, in seconds.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; internal set; }

    public long FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float unscaledDelta)
    {
        unscaledDelta = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        Time += frameDelta;
        SmoothDeltaTime = FrameCount == 0 ? frameDelta : SmoothDeltaTime + ((frameDelta - SmoothDeltaTime) * SmoothingWeight);
        FrameCount++;
    }
}
