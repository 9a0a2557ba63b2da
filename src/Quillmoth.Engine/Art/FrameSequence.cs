namespace Quillmoth.Engine.Art;

/// <summary>
/// An animation: frames of one sheet, by index, shown at a steady rate, either looping or holding the
/// last frame once played through.
/// </summary>
public sealed record FrameSequence
{
    public FrameSequence(string name, IReadOnlyList<int> frameIndices, float framesPerSecond, bool loop = true)
    {
        if (frameIndices.Count == 0)
        {
            throw new ArgumentException($"Frame sequence \"{name}\" needs at least one frame", nameof(frameIndices));
        }

        if (!(framesPerSecond > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), $"Frame sequence \"{name}\" needs a positive frame rate, found {framesPerSecond}");
        }

        Name = name;
        FrameIndices = frameIndices.ToArray();
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }

    public IReadOnlyList<int> FrameIndices { get; }

    public float FramesPerSecond { get; }

    public bool Loop { get; }

    /// <summary>One pass through the frames, in seconds.</summary>
    public float Duration => FrameIndices.Count / FramesPerSecond;

    /// <summary>Position within the sequence (0-based) at a time since it started.</summary>
    public int StepAt(float seconds)
    {
        var step = (int)MathF.Floor(MathF.Max(seconds, 0f) * FramesPerSecond);
        return Loop ? step % FrameIndices.Count : Math.Min(step, FrameIndices.Count - 1);
    }

    /// <summary>The sheet frame index to show at a time since the sequence started.</summary>
    public int FrameAt(float seconds) => FrameIndices[StepAt(seconds)];

    public bool IsFinishedAt(float seconds) => !Loop && seconds >= Duration;
}
