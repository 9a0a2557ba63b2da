using System.Numerics;

namespace Quillmoth.Engine.Input;

/// <summary>
/// A quick press and release that stays in place. Reports Ended on the release that completes the
/// taps; with <see cref="SendBeginState"/> it also reports Began the moment the first finger goes
/// down. A press that moves too far or is held too long fails, begun or not.
/// </summary>
public sealed class TapGestureRecognizer : GestureRecognizer
{
    private int numberOfTapsRequired = 1;
    private int tapsCounted;
    private double lastTapEndTime;
    private Vector2 firstTapFocus;

    /// <summary>Report Began at touch-down, for controls that must answer before the finger lifts.</summary>
    public bool SendBeginState { get; set; }

    /// <summary>How far the finger may move, in units.</summary>
    public float ThresholdUnits { get; set; } = 0.35f;

    /// <summary>
    /// Longest press, in seconds; with more than one tap required, also the longest wait between a release
    /// and the next press.
    /// </summary>
    public double MaximumDuration { get; set; } = 0.5;

    public int NumberOfTapsRequired
    {
        get => numberOfTapsRequired;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Expected at least one tap.");
            }

            numberOfTapsRequired = value;
        }
    }

    protected override void OnTouchesUpdated()
    {
        if (CurrentTrackedTouches.Count == 0)
        {
            if (tapsCounted > 0 && CurrentTime - lastTapEndTime > MaximumDuration)
            {
                SetState(GestureState.Failed);
            }

            return;
        }

        if (TrackingStartedThisUpdate && !StartTap())
        {
            return;
        }

        if (Distance.Length() > ThresholdUnits || TrackedDuration > MaximumDuration)
        {
            SetState(GestureState.Failed);
            return;
        }

        if (!AllTouchesLifted)
        {
            return;
        }

        if (AnyTouchCanceled)
        {
            SetState(GestureState.Failed);
            return;
        }

        tapsCounted++;
        lastTapEndTime = CurrentTime;
        if (tapsCounted >= numberOfTapsRequired)
        {
            SetState(GestureState.Ended);
        }
    }

    protected override void OnReset()
    {
        tapsCounted = 0;
        lastTapEndTime = 0;
    }

    private bool StartTap()
    {
        if (tapsCounted == 0)
        {
            firstTapFocus = StartFocus;
            if (SendBeginState)
            {
                SetState(GestureState.Began);
            }

            return true;
        }

        var wanderedUnits = Vector2.Distance(StartFocus, firstTapFocus) / PixelsPerUnit;
        if (CurrentTime - lastTapEndTime > MaximumDuration || wanderedUnits > ThresholdUnits)
        {
            SetState(GestureState.Failed);
            return false;
        }

        return true;
    }
}
