/*
 * Registers a recognizer for swipes in any direction on first start and, when one ends, passes
 * listeners a SwipeEndedInfo built from it. LongPressGesture builds the same record for its begin,
 * move and end reports.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;

namespace Quillmoth.Gestures;

/// <summary>Reports finished swipes in any direction as one record.</summary>
public class SwipeGesture : Component
{
    [NotContent]
    public SwipeGestureRecognizer? swipeGesture;

    public Action<SwipeEndedInfo>? OnSwipeGestureEnded;

    public enum SwipeDirection
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
        /// <summary>
        /// None is 4, not 0, so a default SwipeEndedInfo reads Left on both axes.
        /// </summary>
        None = 4,
    }

    protected override void OnFirstStart()
    {
        swipeGesture = new SwipeGestureRecognizer { Direction = Engine.Input.SwipeDirection.Any, DirectionThreshold = 1f };
        swipeGesture.StateUpdated += OnStateUpdated;
        Runtime.Gestures.AddGesture(swipeGesture);
    }

    private void OnStateUpdated(GestureRecognizer gesture)
    {
        if (gesture.State == GestureState.Ended && OnSwipeGestureEnded is not null)
        {
            OnSwipeGestureEnded(SwipeEndedInfo.From(gesture));
        }
    }

    public readonly struct SwipeEndedInfo
    {
        public readonly Vector2 start;
        public readonly Vector2 end;
        public readonly Vector2 distance;
        public readonly Vector2 velocity;
        public readonly SwipeDirection swipeXAxisDirection;
        public readonly SwipeDirection swipeYAxisDirection;

        public SwipeEndedInfo(Vector2 start, Vector2 end, Vector2 distance, Vector2 velocity)
        {
            this.start = start;
            this.end = end;
            this.distance = distance;
            this.velocity = velocity;
            // Each axis is judged alone by exact comparison, with no dead zone: start (10, 20) and
            // end (4, 20) give Left and None, while end (4, 21) gives Left and Up. A larger Y
            // counts as Up.
            swipeXAxisDirection = start.X < end.X ? SwipeDirection.Right : start.X == end.X ? SwipeDirection.None : SwipeDirection.Left;
            swipeYAxisDirection = start.Y < end.Y ? SwipeDirection.Up : start.Y == end.Y ? SwipeDirection.None : SwipeDirection.Down;
        }

        public static SwipeEndedInfo From(GestureRecognizer gesture) =>
            new(gesture.StartFocus, gesture.Focus, gesture.Distance, gesture.Velocity);
    }
}
