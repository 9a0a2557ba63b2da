namespace Quillmoth.Engine.Animation;

/// <summary>
/// A call by name, through the object's messages, when playback passes a point of the clip: once per
/// pass of a looping state, also when a long frame steps over it. The argument sent is the first one set
/// of string, float and int.
/// </summary>
[ContentRecord]
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip; ignored when <see cref="NormalizedTime"/> is set.</summary>
    public float Time;

    /// <summary>Fraction of the clip, 0 to 1.</summary>
    public float? NormalizedTime;

    public string Method = string.Empty;

    public string? StringArgument;

    public float? FloatArgument;

    public int? IntArgument;

    public AnimationEvent()
    {
    }

    public AnimationEvent(string method, float time, bool normalized = false)
    {
        Method = method;
        if (normalized)
        {
            NormalizedTime = time;
        }
        else
        {
            Time = time;
        }
    }

    public object? Argument => StringArgument ?? (object?)FloatArgument ?? IntArgument;

    public float SecondsIn(float clipLength) => NormalizedTime is { } fraction ? fraction * clipLength : Time;
}
