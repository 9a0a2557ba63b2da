using System.Collections.ObjectModel;
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine.Input;

/// <summary>
/// The scene's gesture recognisers. <see cref="Update"/> runs once per frame after the input is fed and
/// hands every enabled recogniser the same touches, so one finger can drive a tap and a swipe at once.
/// With a log (the runtime's hub has one), a recogniser's listener or touch filter that throws is logged
/// and ends only itself; without one the exception goes to whoever fed the touches.
/// </summary>
public sealed class GestureHub
{
    /// <summary>A unit is an inch on a 96 dpi view.</summary>
    public const float DefaultPixelsPerUnit = 96f;

    private readonly List<GestureRecognizer> gestures = new();
    private readonly ReadOnlyCollection<GestureRecognizer> gesturesView;
    private readonly List<GestureRecognizer> updating = new();
    private bool gesturesChanged;
    private readonly EngineLog? log;
    private float pixelsPerUnit = DefaultPixelsPerUnit;

    public GestureHub(EngineLog? log = null)
    {
        this.log = log;
        gesturesView = gestures.AsReadOnly();
    }

    /// <summary>View pixels per gesture unit; every threshold, distance and speed of the recognisers is in units.</summary>
    public float PixelsPerUnit
    {
        get => pixelsPerUnit;
        set
        {
            if (!float.IsFinite(value) || value <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Expected a positive number of pixels per unit.");
            }

            pixelsPerUnit = value;
        }
    }

    public IReadOnlyList<GestureRecognizer> Gestures => gesturesView;

    public void AddGesture(GestureRecognizer gesture)
    {
        ArgumentNullException.ThrowIfNull(gesture);
        if (gesture.Hub == this)
        {
            return;
        }

        if (gesture.Hub is not null)
        {
            throw new InvalidOperationException($"{gesture.GetType().Name} already belongs to another gesture hub; remove it there first.");
        }

        gestures.Add(gesture);
        gesture.Hub = this;
        gesturesChanged = true;
    }

    /// <summary>Takes the recogniser out and resets it, so a gesture in progress reports that it failed.</summary>
    public bool RemoveGesture(GestureRecognizer gesture)
    {
        ArgumentNullException.ThrowIfNull(gesture);
        if (gesture.Hub != this)
        {
            return false;
        }

        gestures.Remove(gesture);
        gesturesChanged = true;
        // Reset while still in the hub, so a listener failing on the "failed" report is logged like any other.
        gesture.Reset();
        gesture.Hub = null;
        return true;
    }

    public void Clear()
    {
        while (gestures.Count > 0)
        {
            RemoveGesture(gestures[^1]);
        }
    }

    public void Update(InputState input, double unscaledTime)
    {
        ArgumentNullException.ThrowIfNull(input);

        // Listeners may add or remove recognisers mid-update; this frame runs the set it started with.
        if (gesturesChanged)
        {
            updating.Clear();
            updating.AddRange(gestures);
            gesturesChanged = false;
        }

        var touches = input.Touches;
        for (var i = 0; i < updating.Count; i++)
        {
            var gesture = updating[i];
            if (gesture.Hub == this && gesture.Enabled)
            {
                gesture.Process(touches, unscaledTime, pixelsPerUnit);
            }
        }
    }

    /// <summary>Logs a failed callback of a recogniser; false when there is no log and the exception should go on.</summary>
    internal bool ReportFailure(Delegate callback, GestureRecognizer gesture, string what, Exception ex)
    {
        if (log is null)
        {
            return false;
        }

        var where = callback.Target is Component owner ? $"{owner.GameObject?.Name}/{owner.GetType().Name}" : callback.Method.DeclaringType?.Name ?? "gestures";
        log.Error($"[{where}] {gesture.GetType().Name} {what} failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
        return true;
    }
}
