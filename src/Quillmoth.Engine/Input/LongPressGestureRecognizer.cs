namespace Quillmoth.Engine.Input;

/// <summary>
/// A finger held still long enough. Begins after <see cref="MinimumDurationSeconds"/> if the finger has
/// not strayed past <see cref="ThresholdUnits"/>, then executes as a drag while it moves and ends on
/// release. Lifting or straying before that fails it without a Began.
/// </summary>
public sealed class LongPressGestureRecognizer : GestureRecognizer
{
    public double MinimumDurationSeconds { get; set; } = 0.6;

    /// <summary>How far the finger may move before the press begins, in units.</summary>
    public float ThresholdUnits { get; set; } = 0.35f;

    protected override void OnTouchesUpdated()
    {
        if (CurrentTrackedTouches.Count == 0)
        {
            return;
        }

        if (State == GestureState.Possible)
        {
            if (Distance.Length() > ThresholdUnits)
            {
                SetState(GestureState.Failed);
                return;
            }

            // Held long enough counts even when the release lands in the same update.
            if (TrackedDuration < MinimumDurationSeconds)
            {
                if (AllTouchesLifted)
                {
                    SetState(GestureState.Failed);
                }

                return;
            }

            SetState(GestureState.Began);
            if (State != GestureState.Began)
            {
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
}
