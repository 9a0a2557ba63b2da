using System.Numerics;

namespace Quillmoth.Engine.Input;

/// <summary>
/// A quick stroke in one direction. It begins once the focus has travelled
/// <see cref="MinimumDistanceUnits"/> along an axis that clearly dominates, at
/// <see cref="MinimumSpeedUnits"/> or faster, and fails when the stroke leans the wrong way or the
/// finger lifts first.
/// </summary>
public sealed class SwipeGestureRecognizer : GestureRecognizer
{
    public SwipeDirection Direction { get; set; } = SwipeDirection.Any;

    /// <summary>
    /// How many times longer the main axis must be than the other; 1 only asks for the longer axis.
    /// </summary>
    public float DirectionThreshold { get; set; } = 1.5f;

    public float MinimumDistanceUnits { get; set; } = 0.5f;

    /// <summary>Units per second, met by either the smoothed speed or the average speed since touch-down.</summary>
    public float MinimumSpeedUnits { get; set; } = 1f;

    public SwipeEndMode EndMode { get; set; } = SwipeEndMode.Immediate;

    /// <summary>The direction the current or last swipe was recognised in; Any until one is.</summary>
    public SwipeDirection RecognizedDirection { get; private set; } = SwipeDirection.Any;

    /// <summary>
    /// The direction a stroke points in, or Any when neither axis dominates by the threshold.
    /// </summary>
    public static SwipeDirection Classify(Vector2 distance, float directionThreshold)
    {
        var across = Math.Abs(distance.X);
        var along = Math.Abs(distance.Y);
        var ratio = Math.Max(directionThreshold, 1f);
        if (across > along && across >= along * ratio)
        {
            return distance.X > 0 ? SwipeDirection.Right : SwipeDirection.Left;
        }

        if (along > across && along >= across * ratio)
        {
            return distance.Y > 0 ? SwipeDirection.Up : SwipeDirection.Down;
        }

        return SwipeDirection.Any;
    }

    protected override void OnTouchesUpdated()
    {
        if (CurrentTrackedTouches.Count == 0)
        {
            return;
        }

        if (State == GestureState.Possible)
        {
            if (!TryBegin())
            {
                return;
            }

            if (EndMode == SwipeEndMode.Immediate)
            {
                SetState(GestureState.Ended);
                return;
            }
        }
        else if (FocusMovedThisUpdate && !AllTouchesLifted)
        {
            SetState(GestureState.Executing);
        }

        if (AllTouchesLifted)
        {
            SetState(AnyTouchCanceled ? GestureState.Failed : GestureState.Ended);
        }
    }

    protected override void OnReset() => RecognizedDirection = SwipeDirection.Any;

    private bool TryBegin()
    {
        var distance = Distance;
        if (distance.Length() < MinimumDistanceUnits)
        {
            FailIfLifted();
            return false;
        }

        var direction = Classify(distance, DirectionThreshold);
        if (direction == SwipeDirection.Any || (Direction != SwipeDirection.Any && direction != Direction))
        {
            SetState(GestureState.Failed);
            return false;
        }

        var averageSpeed = TrackedDuration > 0 ? distance.Length() / (float)TrackedDuration : 0f;
        if (Math.Max(Velocity.Length(), averageSpeed) < MinimumSpeedUnits)
        {
            FailIfLifted();
            return false;
        }

        RecognizedDirection = direction;
        SetState(GestureState.Began);
        return State == GestureState.Began;
    }

    private void FailIfLifted()
    {
        if (AllTouchesLifted)
        {
            SetState(GestureState.Failed);
        }
    }
}
