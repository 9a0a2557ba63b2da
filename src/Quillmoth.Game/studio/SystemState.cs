/*
 * Holds a state with one step of history and announces changes through an EventsBus assigned from
 * outside. Without a live bus the state still changes, silently.
 */
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Quillmoth.SystemStates;

/// <summary>A current and a previous state; every change is published on the bus when there is one.</summary>
public class SystemState<T>
{
    public EventsBus? systemEvents;

    public T currentState = default!;

    public T previousState = default!;

    public void ChangeState(T state)
    {
        // Both fields are set before publishing, so handlers see the new state. Setting the same
        // state again also publishes and overwrites the history.
        previousState = currentState;
        currentState = state;
        if (!EngineObject.IsAlive(systemEvents))
        {
            return;
        }

        systemEvents!.CallEvent(new SystemStateChangedEvent(currentState));
    }

    /// <summary>Back to the state held before the last change; publishes nothing.</summary>
    public void RollbackStatus(T defaultState)
    {
        // Value types ignore defaultState: before any change, rollback yields default(T).
        // previousState is kept, so after A then B, a second rollback still gives A.
        if (typeof(T).IsValueType)
        {
            currentState = previousState;
            return;
        }

        currentState = previousState is not null ? previousState : defaultState;
    }

    public bool Is(T tp) => EqualityComparer<T>.Default.Equals(currentState, tp);

    public bool IsOneOf(T[] states)
    {
        if (!typeof(T).IsValueType)
        {
            if (currentState is null)
            {
                throw new InvalidOperationException("null state");
            }

            // For reference types a state of a subclass of T never matches, even when listed; Is
            // has no such check.
            if (currentState.GetType() != typeof(T))
            {
                return false;
            }
        }

        foreach (var state in states)
        {
            if (EqualityComparer<T>.Default.Equals(state, currentState))
            {
                return true;
            }
        }

        return false;
    }

    public T GetCurrentState() => currentState;

    /// <summary>
    /// Nested in the generic class, so each T has its own event type and its own subscriber list on
    /// the bus.
    /// </summary>
    public class SystemStateChangedEvent : Event
    {
        public readonly T currentState;

        public SystemStateChangedEvent(T currentState)
        {
            this.currentState = currentState;
        }
    }
}
