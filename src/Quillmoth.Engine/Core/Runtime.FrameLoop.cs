namespace Quillmoth.Engine;

/// <summary>
/// The frame loop: one <see cref="Tick"/> runs input, starts, the fixed physics steps, the update hooks, the
/// scheduler, the routines and the systems' phases in the order the class summary gives.
/// </summary>
public sealed partial class Runtime
{
    private const int MaximumPhysicsStepsPerFrame = 8;

    private double physicsAccumulator;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Tick(float unscaledDelta)
    {
        if (DamagedContent is not null)
        {
            return;
        }

        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var ledger = Allocations;
        var scope = ledger?.Enter() ?? default;
        LastFrameCost.DrawLists = 0;
        current = this;
        Time.BeginFrame(unscaledDelta);
        RunSystems(SystemPhase.FrameStart);
        DispatchInput();

        RunStarts();
        var physicsStarted = System.Diagnostics.Stopwatch.GetTimestamp();
        LastFrameCost.PhysicsSteps = RunPhysicsSteps();
        LastFrameCost.Physics = System.Diagnostics.Stopwatch.GetTimestamp() - physicsStarted;
        RunStarts();

        RunHooks(frameList, HookKind.Frame);
        Scheduler.RunDue();
        Routines.ResumeAll();
        RunSystems(SystemPhase.FrameUpdate);

        RunHooks(afterList, HookKind.AfterFrame);
        RunSystems(SystemPhase.AfterFrame);

        EndFrame();
        ledger?.Exit(scope, typeof(Runtime), "between hooks");
        LastFrameCost.Total = System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>
    /// Gestures, then the action map, so every input of the frame has been dispatched before its physics
    /// steps. Guarded like every other callback: a failure here must not skip the rest of the frame.
    /// </summary>
    private void DispatchInput()
    {
        try
        {
            Gestures.Update(Input, Time.UnscaledTime);
        }
        catch (Exception ex)
        {
            ReportFailure(null, "gesture update", ex);
        }

        try
        {
            Actions.Update(Input);
        }
        catch (Exception ex)
        {
            ReportFailure(null, "input actions", ex);
        }
    }

    internal void OnSceneUnloaded()
    {
        physicsAccumulator = 0;
        missingServicesReported.Clear();
        Gestures.Clear();
        Actions.Clear();
        RunSystems(SystemPhase.SceneUnloaded);
    }

    private int RunPhysicsSteps()
    {
        var step = Time.FixedDeltaTime;
        if (step <= 0f)
        {
            return 0;
        }

        physicsAccumulator += Time.DeltaTime;
        var steps = 0;
        while (physicsAccumulator >= step - 1e-6 && steps < MaximumPhysicsStepsPerFrame)
        {
            physicsAccumulator -= step;
            steps++;
            Time.InPhysicsStep = true;
            Time.FixedTime += step;
            try
            {
                RunHooks(physicsList, HookKind.PhysicsStep);
                RunSystems(SystemPhase.PhysicsStep, step);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }

            RunStarts();
        }

        if (steps == MaximumPhysicsStepsPerFrame)
        {
            // A long stall is not caught up in one burst: the world would jump.
            physicsAccumulator = Math.Min(physicsAccumulator, step);
        }

        if (physicsAccumulator < 0)
        {
            physicsAccumulator = 0;
        }

        return steps;
    }

    private void RunHooks(UpdateList list, HookKind hook)
    {
        // Entries added while iterating run from the next pass; the count is read once.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var component = list[i];
            if (component.EnabledHookInEffect && !component.IsDestroyed && component.WasStarted)
            {
                CallHook(component, hook);
            }
        }

        list.CompactIfNeeded();
    }

    private static readonly string[] PhaseNames = Enum.GetNames<SystemPhase>();

    private void RunSystems(SystemPhase phase, float step = 0f)
    {
        var ledger = Allocations;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            var scope = ledger?.Enter() ?? default;
            try
            {
                switch (phase)
                {
                    case SystemPhase.FrameStart:
                        system.OnFrameStart(this);
                        break;
                    case SystemPhase.PhysicsStep:
                        system.OnPhysicsStep(this, step);
                        break;
                    case SystemPhase.FrameUpdate:
                        system.OnFrameUpdate(this);
                        break;
                    case SystemPhase.AfterFrame:
                        system.OnAfterFrame(this);
                        break;
                    case SystemPhase.FrameEnd:
                        system.OnFrameEnd(this);
                        break;
                    case SystemPhase.SceneUnloaded:
                        system.OnSceneUnloaded(this);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Error($"[{system.GetType().Name}] {phase} failed: {ex.GetType().Name}: {ex.Message}{Environment.NewLine}{ex.StackTrace}");
            }

            ledger?.Exit(scope, system.GetType(), PhaseNames[(int)phase]);
        }
    }

    private void EndFrame()
    {
        DestroyDue();
        Scenes.OnFrameEnd();
        RunSystems(SystemPhase.FrameEnd);
    }
}
