using System.Collections.ObjectModel;
using System.Numerics;

namespace Quillmoth.Engine.Input;

/// <summary>
/// Base of the touch gestures. A <see cref="GestureHub"/> feeds it the frame's touches once per frame;
/// it picks up fingers as they go down (never ones already down), up to
/// <see cref="MaximumNumberOfTouchesToTrack"/>, and follows them until they lift.
/// <para>
/// <see cref="StateUpdated"/> is raised on every change to Began, Executing, Ended or Failed and on every
/// update while Executing. Ended and Failed stay readable until the update after the last tracked finger
/// lifts; the recogniser then returns to Possible without an event. Fingers that were down when it
/// ended or failed are not recognised again.
/// </para>
/// <para>
/// Listeners and the touch filter are the game's code: in a hub with a log, one that throws is logged
/// and ends only itself, so the other listeners, the recogniser and the rest of the frame go on.
/// </para>
/// <para>
/// Focus and StartFocus are view pixels (origin bottom-left, y up); Distance and Velocity are units,
/// one unit being <see cref="GestureHub.PixelsPerUnit"/> pixels.
/// </para>
/// </summary>
public abstract class GestureRecognizer
{
    // Short enough that a flick's release speed still shows, long enough to ride out one uneven frame.
    private const double VelocitySmoothingSeconds = 0.05;

    private readonly List<Touch> tracked = new(4);
    private Action<GestureRecognizer>[] listeners = Array.Empty<Action<GestureRecognizer>>();
    private readonly ReadOnlyCollection<Touch> trackedView;
    private Vector2 distanceOrigin;
    private Vector2 velocityPixels;
    private bool hasVelocitySample;
    private bool hasUpdated;
    private double lastUpdateTime;
    private int resetCount;
    private int updateResetCount = -1;
    private int maximumTouches = 1;
    private bool enabled = true;

    protected GestureRecognizer()
    {
        trackedView = tracked.AsReadOnly();
    }

    public event Action<GestureRecognizer>? StateUpdated
    {
        // Copied on change, so a listener added or removed while the event runs counts from the next one.
        add
        {
            if (value is not null)
            {
                listeners = [.. listeners, value];
            }
        }

        remove
        {
            var index = value is null ? -1 : Array.LastIndexOf(listeners, value);
            if (index >= 0)
            {
                listeners = [.. listeners[..index], .. listeners[(index + 1)..]];
            }
        }
    }

    public GestureState State { get; private set; }

    /// <summary>A disabled recogniser gets no touches; disabling it resets it.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (!value)
            {
                Reset();
            }
        }
    }

    public int MaximumNumberOfTouchesToTrack
    {
        get => maximumTouches;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Expected at least one touch to track.");
            }

            maximumTouches = value;
        }
    }

    /// <summary>
    /// Given where a finger went down, says whether this recogniser may track it; null accepts every
    /// finger. On-screen controls use it to keep their area to themselves.
    /// </summary>
    public Func<Vector2, bool>? TouchFilter { get; set; }

    public IReadOnlyList<Touch> CurrentTrackedTouches => trackedView;

    /// <summary>Centroid of the tracked fingers, in view pixels.</summary>
    public Vector2 Focus { get; private set; }

    public float FocusX => Focus.X;

    public float FocusY => Focus.Y;

    /// <summary>Where the tracked fingers went down, in view pixels.</summary>
    public Vector2 StartFocus { get; private set; }

    /// <summary>
    /// Focus minus start focus, in units. A finger joining or leaving does not make it jump: the centroid
    /// shift it causes is not counted as movement.
    /// </summary>
    public Vector2 Distance => (Focus - distanceOrigin) / PixelsPerUnit;

    public float DistanceX => Distance.X;

    public float DistanceY => Distance.Y;

    /// <summary>Smoothed speed of the focus, in units per second.</summary>
    public Vector2 Velocity => velocityPixels / PixelsPerUnit;

    public float VelocityX => Velocity.X;

    public float VelocityY => Velocity.Y;

    internal GestureHub? Hub { get; set; }

    protected float PixelsPerUnit { get; private set; } = GestureHub.DefaultPixelsPerUnit;

    /// <summary>Unscaled time of the update in progress.</summary>
    protected double CurrentTime { get; private set; }

    /// <summary>When the first of the tracked fingers was picked up.</summary>
    protected double TrackingStartTime { get; private set; }

    protected double TrackedDuration => CurrentTime - TrackingStartTime;

    /// <summary>This update picked up the first finger of a new gesture.</summary>
    protected bool TrackingStartedThisUpdate { get; private set; }

    protected bool FocusMovedThisUpdate { get; private set; }

    /// <summary>Fingers are tracked and every one of them ends or is canceled this update.</summary>
    protected bool AllTouchesLifted { get; private set; }

    protected bool AnyTouchCanceled { get; private set; }

    /// <summary>
    /// Drops the tracked fingers and returns to Possible. A gesture that had begun is told it failed
    /// first, so whoever reacted to its start is not left waiting for an end.
    /// </summary>
    public void Reset()
    {
        resetCount++;
        if (State is GestureState.Began or GestureState.Executing)
        {
            State = GestureState.Failed;
            RaiseStateUpdated();
        }

        ClearGesture();
    }

    internal void Process(IReadOnlyList<Touch> touches, double time, float pixelsPerUnit)
    {
        var elapsed = hasUpdated ? time - lastUpdateTime : 0;
        hasUpdated = true;
        lastUpdateTime = time;
        CurrentTime = time;
        PixelsPerUnit = pixelsPerUnit;
        if (State is GestureState.Ended or GestureState.Failed && tracked.Count == 0)
        {
            ClearGesture();
        }

        TrackingStartedThisUpdate = false;
        FocusMovedThisUpdate = false;
        var hadTouches = tracked.Count > 0;
        var previousFocus = Focus;
        if (hadTouches)
        {
            RefreshTracked(touches);
            Focus = Centroid(useStart: false);
        }

        var continuingFocus = Focus;
        if (State is not (GestureState.Ended or GestureState.Failed) && TrackBeganTouches(touches))
        {
            Focus = Centroid(useStart: false);
            if (hadTouches)
            {
                distanceOrigin += Focus - continuingFocus;
            }
            else
            {
                StartGesture(time);
            }
        }

        if (hadTouches)
        {
            var movement = continuingFocus - previousFocus;
            FocusMovedThisUpdate = movement != Vector2.Zero;
            if (elapsed > 0)
            {
                SampleVelocity(movement, elapsed);
            }
        }

        ReadLiftedTouches();
        if (State is GestureState.Possible or GestureState.Began or GestureState.Executing)
        {
            updateResetCount = resetCount;
            OnTouchesUpdated();
            updateResetCount = -1;
        }

        ForgetLiftedTouches();
    }

    /// <summary>Called once per update while the gesture is Possible, Began or Executing, even with no fingers tracked.</summary>
    protected abstract void OnTouchesUpdated();

    /// <summary>Called whenever the recogniser returns to Possible, to clear what the subclass keeps per gesture.</summary>
    protected virtual void OnReset()
    {
    }

    /// <summary>
    /// Moves to a new state and raises <see cref="StateUpdated"/>; setting Executing again reports one more
    /// executing update. Ignored for the rest of an update once a listener has reset the recogniser.
    /// </summary>
    protected void SetState(GestureState state)
    {
        if (updateResetCount >= 0 && updateResetCount != resetCount)
        {
            return;
        }

        if (state == State && state != GestureState.Executing)
        {
            return;
        }

        State = state;
        RaiseStateUpdated();
    }

    private void RaiseStateUpdated()
    {
        var current = listeners;
        for (var i = 0; i < current.Length; i++)
        {
            var listener = current[i];
            try
            {
                listener(this);
            }
            catch (Exception ex) when (Hub?.ReportFailure(listener, this, "listener", ex) == true)
            {
            }
        }
    }

    private bool Accepts(Func<Vector2, bool> filter, Vector2 position)
    {
        try
        {
            return filter(position);
        }
        catch (Exception ex) when (Hub?.ReportFailure(filter, this, "touch filter", ex) == true)
        {
            return false;
        }
    }

    private void ClearGesture()
    {
        tracked.Clear();
        State = GestureState.Possible;
        velocityPixels = Vector2.Zero;
        hasVelocitySample = false;
        distanceOrigin = Focus;
        OnReset();
    }

    private void StartGesture(double time)
    {
        StartFocus = Centroid(useStart: true);
        distanceOrigin = StartFocus;
        TrackingStartTime = time;
        TrackingStartedThisUpdate = true;
        FocusMovedThisUpdate = Focus != StartFocus;
        velocityPixels = Vector2.Zero;
        hasVelocitySample = false;
    }

    private void RefreshTracked(IReadOnlyList<Touch> touches)
    {
        for (var i = 0; i < tracked.Count; i++)
        {
            var known = tracked[i];
            var found = false;
            for (var j = 0; j < touches.Count; j++)
            {
                var touch = touches[j];
                // A finger id comes back for the next press; start time and place tell the presses apart.
                if (touch.FingerId == known.FingerId && touch.StartTime == known.StartTime && touch.StartPosition == known.StartPosition)
                {
                    tracked[i] = touch;
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                tracked[i] = new Touch(known.FingerId, known.Position, Vector2.Zero, TouchPhase.Canceled, known.StartPosition, known.StartTime);
            }
        }
    }

    private bool TrackBeganTouches(IReadOnlyList<Touch> touches)
    {
        var added = false;
        for (var i = 0; i < touches.Count && tracked.Count < maximumTouches; i++)
        {
            var touch = touches[i];
            if (touch.Phase != TouchPhase.Began || IsTracked(touch.FingerId))
            {
                continue;
            }

            if (TouchFilter is { } filter && !Accepts(filter, touch.StartPosition))
            {
                continue;
            }

            tracked.Add(touch);
            added = true;
        }

        return added;
    }

    private void SampleVelocity(Vector2 movement, double elapsed)
    {
        if (!hasVelocitySample)
        {
            // The first sample covers the whole gesture so far, which catches movement made in the
            // same frame the finger went down.
            velocityPixels = (Focus - distanceOrigin) / (float)Math.Max(TrackedDuration, elapsed);
            hasVelocitySample = true;
            return;
        }

        var blend = (float)(1 - Math.Exp(-elapsed / VelocitySmoothingSeconds));
        velocityPixels += ((movement / (float)elapsed) - velocityPixels) * blend;
    }

    private void ReadLiftedTouches()
    {
        var lifted = 0;
        AnyTouchCanceled = false;
        foreach (var touch in tracked)
        {
            if (!touch.IsDown)
            {
                lifted++;
                AnyTouchCanceled |= touch.Phase == TouchPhase.Canceled;
            }
        }

        AllTouchesLifted = tracked.Count > 0 && lifted == tracked.Count;
    }

    private void ForgetLiftedTouches()
    {
        var before = Focus;
        var kept = 0;
        for (var i = 0; i < tracked.Count; i++)
        {
            if (tracked[i].IsDown)
            {
                tracked[kept++] = tracked[i];
            }
        }

        if (kept == tracked.Count)
        {
            return;
        }

        tracked.RemoveRange(kept, tracked.Count - kept);
        if (kept > 0)
        {
            Focus = Centroid(useStart: false);
            distanceOrigin += Focus - before;
        }
    }

    private bool IsTracked(int fingerId)
    {
        foreach (var touch in tracked)
        {
            if (touch.FingerId == fingerId)
            {
                return true;
            }
        }

        return false;
    }

    private Vector2 Centroid(bool useStart)
    {
        var sum = Vector2.Zero;
        foreach (var touch in tracked)
        {
            sum += useStart ? touch.StartPosition : touch.Position;
        }

        return sum / tracked.Count;
    }
}
