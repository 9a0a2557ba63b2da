/*
 * Holds started routines and advances them once per ResumeAll pass. Stopping a routine only clears
 * its IsRunning flag, so lists are not changed while being walked. The sweep that closes each pass
 * drops the ended entries.
 */
using System.Collections;

namespace Quillmoth.Engine;

public sealed class RoutineRunner
{
    private readonly Runtime runtime;
    private readonly List<Routine> routines = new();
    private readonly List<Routine> snapshot = new();

    internal RoutineRunner(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>
    /// Still counts routines stopped since the last sweep.
    /// </summary>
    public int Count => routines.Count;

    /// <summary>Runs the routine up to its first yield at once, then once per frame.</summary>
    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        // A routine that ends within this first step is never listed; the caller gets it back with
        // IsRunning already false.
        if (routine.Step(runtime))
        {
            routines.Add(routine);
        }

        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner))
            {
                routine.Stop();
            }
        }
    }

    internal void StopAllOn(GameObject target)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner.GameObject, target))
            {
                routine.Stop();
            }
        }
    }

    internal void ResumeAll()
    {
        // A step may call Start, which adds to routines and would break a loop over it; newcomers
        // wait for the next pass.
        snapshot.Clear();
        snapshot.AddRange(routines);
        foreach (var routine in snapshot)
        {
            // Stopping is final: reactivating the object does not resume its routines.
            if (routine.Owner.IsDestroyed || !routine.Owner.GameObject.ActiveInHierarchy)
            {
                routine.Stop();
                continue;
            }

            var ledger = runtime.Allocations;
            var scope = ledger?.Enter() ?? default;
            routine.Step(runtime);
            ledger?.Exit(scope, routine.Owner.GetType(), "routine");
        }

        routines.RemoveAll(r => !r.IsRunning);
    }
}
