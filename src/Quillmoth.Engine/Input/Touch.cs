using System.Numerics;

namespace Quillmoth.Engine.Input;

/// <summary>
/// One finger (or the held mouse, finger 0) as seen in the current frame. Positions are pixels of the
/// game's view with the origin at the bottom-left and y up.
/// </summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, Vector2 startPosition, double startTime)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
        StartPosition = startPosition;
        StartTime = startTime;
    }

    public int FingerId { get; }

    public Vector2 Position { get; }

    /// <summary>How far the finger moved since the start of this frame.</summary>
    public Vector2 DeltaPosition { get; }

    public TouchPhase Phase { get; }

    /// <summary>Where the finger went down.</summary>
    public Vector2 StartPosition { get; }

    /// <summary>Unscaled time of the frame in which the finger went down.</summary>
    public double StartTime { get; }

    /// <summary>True while the finger is down, false in the frame it is lifted or canceled.</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    public override string ToString() => $"Touch {FingerId} {Phase} at {Position}";
}
