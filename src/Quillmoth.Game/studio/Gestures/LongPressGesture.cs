/*
 * Registers a one-finger long-press recognizer on first start and turns its state updates into
 * SwipeEndedInfo records. Began, Executing and Ended each go to their own callback field, read at
 * every update, so callbacks can be set or swapped at any time.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Input;

namespace Quillmoth.Gestures;

/// <summary>Reports a long press and the drag that follows it as begin, move and end records.</summary>
public class LongPressGesture : Component
{
    [NotContent]
    public LongPressGestureRecognizer? longPressGesture;

    public Action<SwipeGesture.SwipeEndedInfo>? gestureCallbackBeginDrag;

    public Action<SwipeGesture.SwipeEndedInfo>? gestureCallbackDragTo;

    public Action<SwipeGesture.SwipeEndedInfo>? gestureCallbackEndDrag;

    protected override void OnFirstStart()
    {
        longPressGesture = new LongPressGestureRecognizer { MaximumNumberOfTouchesToTrack = 1, ThresholdUnits = 0.35f };
        longPressGesture.StateUpdated += OnStateUpdated;
        Runtime.Gestures.AddGesture(longPressGesture);
    }

    private void OnStateUpdated(GestureRecognizer gesture)
    {
        // States outside these three select null and so report nothing, as does a state whose
        // callback is unset.
        var callback = gesture.State switch
        {
            GestureState.Began => gestureCallbackBeginDrag,
            GestureState.Executing => gestureCallbackDragTo,
            GestureState.Ended => gestureCallbackEndDrag,
            _ => null,
        };
        callback?.Invoke(SwipeGesture.SwipeEndedInfo.From(gesture));
    }
}
