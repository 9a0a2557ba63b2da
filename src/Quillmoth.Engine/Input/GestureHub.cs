using System.Collections.ObjectModel;

namespace Quillmoth.Engine.Input;

/// <summary>
/// The scene's gesture recognisers. <see cref="Update"/> runs once per frame after the input is fed and
/// hands every enabled recogniser the same touches, so one finger can drive a tap and a swipe at once.
/// </summary>
public sealed class GestureHub
{
    /// <summary>A unit is an inch on a 96 dpi view.</summary>
    public const float DefaultPixelsPerUnit = 96f;

    private readonly List<GestureRecognizer> gestures = new();
    private readonly ReadOnlyCollection<GestureRecognizer> gesturesView;
    private readonly List<GestureRecognizer> updating = new();
    private bool gesturesChanged;
    private float pixelsPerUnit = DefaultPixelsPerUnit;

    public GestureHub()
    {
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
        gesture.Hub = null;
        gesturesChanged = true;
        gesture.Reset();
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
}
