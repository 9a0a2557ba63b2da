namespace Quillmoth.Engine;

/// <summary>
/// Delayed and repeating calls of a component's method by name, run in game time on the main thread
/// after the frame updates. A call ends with its component; a failing repeating call keeps its period.
/// </summary>
public sealed class Scheduler
{
    internal const double TimeSlack = 1e-5;

    private readonly Runtime runtime;
    private readonly List<ScheduledCall> calls = new();
    private readonly List<ScheduledCall> due = new();
    private readonly List<ScheduledCall> retired = new();
    private readonly Stack<ScheduledCall> spare = new();

    internal Scheduler(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => calls.Count;

    public void Schedule(Component owner, string methodName, float delay, float period)
    {
        var invoker = MethodInvokers.Get(owner.GetType(), methodName);
        if (invoker is null)
        {
            runtime.Log.Error($"[{owner.GameObject.Name}/{owner.GetType().Name}] has no method \"{methodName}\" to schedule");
            return;
        }

        // A slide or a respawn schedules its end every time: ended calls are used again.
        var call = spare.TryPop(out var reused) ? reused : new ScheduledCall();
        call.Begin(owner, methodName, invoker, runtime.Time.Time + Math.Max(0f, delay), period);
        calls.Add(call);
    }

    public void Cancel(Component owner, string methodName)
    {
        foreach (var call in calls)
        {
            if (ReferenceEquals(call.Owner, owner) && call.MethodName == methodName)
            {
                call.Cancelled = true;
            }
        }

        RemoveEnded();
    }

    public void CancelAll(Component owner)
    {
        foreach (var call in calls)
        {
            if (ReferenceEquals(call.Owner, owner))
            {
                call.Cancelled = true;
            }
        }

        RemoveEnded();
    }

    public bool IsScheduled(Component owner, string methodName)
    {
        foreach (var call in calls)
        {
            if (!call.Cancelled && ReferenceEquals(call.Owner, owner) && call.MethodName == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void RunDue()
    {
        // Delays arrive as floats and game time is a double sum of float frames; a hair of slack keeps
        // a 0.3 s period from slipping a whole frame.
        var now = runtime.Time.Time + TimeSlack;
        due.Clear();
        foreach (var call in calls)
        {
            if (call.DueAt <= now)
            {
                due.Add(call);
            }
        }

        due.Sort((a, b) => a.DueAt.CompareTo(b.DueAt));
        foreach (var call in due)
        {
            if (call.Cancelled)
            {
                continue;
            }

            if (call.Owner.IsDestroyed)
            {
                call.Cancelled = true;
                continue;
            }

            if (call.Period > 0f)
            {
                call.DueAt += call.Period;
                if (call.DueAt <= now)
                {
                    call.DueAt = now + call.Period;
                }
            }
            else
            {
                call.Cancelled = true;
            }

            // Called directly rather than through a guard lambda: a closure per call would allocate on every repeat.
            var ledger = runtime.Allocations;
            var scope = ledger?.Enter() ?? default;
            try
            {
                call.Invoker(call.Owner, null);
            }
            catch (Exception ex)
            {
                runtime.ReportFailure(call.Owner, call.MethodName, ex);
            }

            ledger?.Exit(scope, call.Owner.GetType(), call.MethodName);
        }

        RemoveEnded();
        due.Clear();

        // Only now, with no run of due calls holding them, may ended calls be handed out again.
        foreach (var call in retired)
        {
            call.End();
            spare.Push(call);
        }

        retired.Clear();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (call.Cancelled || call.Owner.IsDestroyed)
            {
                retired.Add(call);
            }
            else
            {
                calls[kept++] = call;
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }
}
