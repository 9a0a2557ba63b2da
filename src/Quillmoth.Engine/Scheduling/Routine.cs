using System.Collections;

namespace Quillmoth.Engine;

/// <summary>
/// A step routine: an iterator resumed once per frame after the frame updates. It may yield null (next
/// frame), <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>, another
/// iterator (run to its end first) or another routine (wait for it). It ends with its component, and
/// stops when the component's object is deactivated.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private object? waitingOn;

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Advances to the next yield when whatever it waits on is over; false once it has ended.</summary>
    internal bool Step(Runtime runtime)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (!IsWaitOver(runtime))
        {
            return true;
        }

        waitingOn = null;
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                runtime.ReportFailure(Owner, "step routine", ex);
                IsRunning = false;
                return false;
            }

            if (!IsRunning)
            {
                return false;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case WaitSeconds wait:
                    waitingOn = new WaitSeconds(wait.Seconds) { Until = runtime.Time.Time + wait.Seconds };
                    return true;
                case WaitRealSeconds real:
                    waitingOn = new WaitRealSeconds(real.Seconds) { Until = runtime.Time.UnscaledTime + real.Seconds };
                    return true;
                default:
                    waitingOn = top.Current;
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    private bool IsWaitOver(Runtime runtime) => waitingOn switch
    {
        null => true,
        WaitSeconds wait => runtime.Time.Time + Scheduler.TimeSlack >= wait.Until,
        WaitRealSeconds real => runtime.Time.UnscaledTime + Scheduler.TimeSlack >= real.Until,
        WaitUntil until => until.IsSatisfied(),
        Routine other => !other.IsRunning,
        _ => true,
    };
}
