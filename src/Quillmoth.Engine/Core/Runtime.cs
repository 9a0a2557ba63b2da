using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine;

/// <summary>
/// One running engine: scenes, clocks, scheduler, routines and the engine systems, stepped one frame at a
/// time by a host (the window or the headless test host). The frame runs, in order: systems' frame start
/// (pointers routed); gestures and the input action map, so every input of the frame is dispatched before
/// its physics; first starts; fixed physics steps (components' physics-step hooks, then the physics systems
/// and their contact hooks); frame hooks; scheduled calls; step routines; systems' frame update; after-frame
/// hooks; then destroyed objects are removed and a requested scene load happens.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private const int MaximumPhysicsStepsPerFrame = 8;

    private static Runtime? current;

    private readonly List<IEngineSystem> systems = new();
    private readonly List<Component> startQueue = new();
    private readonly List<Component> startSnapshot = new();
    private readonly List<EngineObject> destroyQueue = new();
    private readonly List<(EngineObject Target, double At)> delayedDestroys = new();
    private readonly UpdateList frameList = new();
    private readonly UpdateList physicsList = new();
    private readonly UpdateList afterList = new();
    private double physicsAccumulator;
    private int activationDepth;

    public Runtime(EngineLog? log = null, IWallClock? wallClock = null, int randomSeed = 0)
    {
        Log = log ?? new EngineLog();
        WallClock = wallClock ?? new SystemWallClock();
        Random = new RandomSource(randomSeed == 0 ? Environment.TickCount : randomSeed);
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Platform = new Platform(() => WallClock);
        current = this;
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime has been started");

    public static bool HasCurrent => current is not null;

    public EngineLog Log { get; }

    public IWallClock WallClock { get; set; }

    public RandomSource Random { get; set; }

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public Platform Platform { get; }

    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>What the last frame cost, by part; overwritten by every frame.</summary>
    public FrameCost LastFrameCost { get; } = new();

    /// <summary>When set, every hook, scheduled call, routine step and system phase charges its allocations here.</summary>
    public Diagnostics.AllocationLedger? Allocations { get; set; }

    /// <summary>
    /// The first damaged content file met while the game ran. From then on no game code runs and the host
    /// ends the program on it, as it would for a damaged scene at start: playing on would only show a
    /// world with pieces missing.
    /// </summary>
    public Loading.ContentException? DamagedContent { get; private set; }

    /// <summary>The host gives the damaged file its one error line, so a hook that met it is only noted.</summary>
    public bool HostReportsDamagedContent { get; set; }

    public void StopForDamagedContent(Loading.ContentException failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (DamagedContent is not null)
        {
            return;
        }

        DamagedContent = failure;
        Platform.Quit();
    }

    public void MakeCurrent() => current = this;

    public T AddSystem<T>(T system)
        where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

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

    public void SendApplicationPause(bool paused)
    {
        foreach (var component in LiveComponents())
        {
            try
            {
                component.OnApplicationPause(paused);
            }
            catch (Exception ex)
            {
                ReportFailure(component, nameof(Component.OnApplicationPause), ex);
            }
        }
    }

    public void SendApplicationQuit()
    {
        foreach (var component in LiveComponents())
        {
            try
            {
                component.OnApplicationQuit();
            }
            catch (Exception ex)
            {
                ReportFailure(component, nameof(Component.OnApplicationQuit), ex);
            }
        }
    }

    public void Dispose()
    {
        // Objects go first, so that static instances that still point at them read as absent.
        current = this;
        foreach (var root in Scenes.ActiveScene.Roots.ToArray())
        {
            DestroyNow(root);
        }

        foreach (var root in Scenes.KeptScene.Roots.ToArray())
        {
            DestroyNow(root);
        }

        foreach (var system in systems)
        {
            (system as IDisposable)?.Dispose();
        }

        DisposeModules();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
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

    internal void ReportFailure(Component? owner, string what, Exception ex)
    {
        var where = owner is null ? "engine" : $"{owner.GameObject?.Name}/{owner.GetType().Name}";
        var error = ex is System.Reflection.TargetInvocationException { InnerException: not null } tie ? tie.InnerException! : ex;
        // A content mistake already names its file, line and field; its stack trace says nothing more.
        if (error is Loading.ContentException damaged)
        {
            if (HostReportsDamagedContent)
            {
                Log.Info($"[{where}] {what} stopped the game: {error.Message}");
            }
            else
            {
                Log.Error($"[{where}] {what} failed: {error.Message}");
            }

            StopForDamagedContent(damaged);
            return;
        }

        Log.Error($"[{where}] {what} failed: {error.GetType().Name}: {error.Message}{Environment.NewLine}{error.StackTrace}");
    }

    internal void Guard(Component owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportFailure(owner, what, ex);
        }
    }

    internal void DeliverMessage(Component component, string methodName, object? argument)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        var invoker = MethodInvokers.Get(component.GetType(), methodName);
        if (invoker is null)
        {
            return;
        }

        var ledger = Allocations;
        var scope = ledger?.Enter() ?? default;
        try
        {
            invoker(component, argument);
        }
        catch (Exception ex)
        {
            ReportFailure(component, $"message \"{methodName}\"", ex);
        }

        ledger?.Exit(scope, component.GetType(), methodName);
    }

    internal void ActivateComponents(IReadOnlyList<Component> components)
    {
        // A copy's rigid body and its colliders are switched on one after the other: the world is
        // brought in line once they all are, so no collider first gets a body of its own to drop again.
        activationDepth++;
        try
        {
            ActivateEach(components);
        }
        finally
        {
            if (--activationDepth == 0 && GetSystem<Physics2D.PhysicsWorld2D>() is { } physics)
            {
                var ledger = Allocations;
                var scope = ledger?.Enter() ?? default;
                physics.ApplyRequested();
                ledger?.Exit(scope, typeof(Physics2D.PhysicsWorld2D), nameof(Physics2D.PhysicsWorld2D.ApplyRequested));
            }
        }
    }

    /// <summary>Whether components are being switched on; the physics world waits for the end of it.</summary>
    internal bool IsActivating => activationDepth > 0;

    private void ActivateEach(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.WasCreated && !component.IsDestroyed && component.GameObject.ActiveInHierarchy && FillServices(component))
            {
                component.WasCreated = true;
                CallHook(component, HookKind.Created);
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.WasCreated && !component.IsDestroyed && component.Enabled && !component.EnabledHookInEffect && component.GameObject.ActiveInHierarchy)
            {
                EnableComponent(component);
            }
        }
    }

    internal void ActivateObjects(IReadOnlyList<GameObject> objects)
    {
        var components = ListPool<Component>.Rent();
        try
        {
            for (var i = 0; i < objects.Count; i++)
            {
                var own = objects[i].Components;
                for (var j = 0; j < own.Count; j++)
                {
                    components.Add(own[j]);
                }
            }

            ActivateComponents(components);
        }
        finally
        {
            ListPool<Component>.Return(components);
        }
    }

    internal void DeactivateObjects(IReadOnlyList<GameObject> objects)
    {
        // Each object's components are copied first: a disable hook may add or remove components.
        var snapshot = ListPool<Component>.Rent();
        try
        {
            for (var i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                Routines.StopAllOn(obj);
                snapshot.Clear();
                var own = obj.Components;
                for (var j = 0; j < own.Count; j++)
                {
                    snapshot.Add(own[j]);
                }

                for (var j = 0; j < snapshot.Count; j++)
                {
                    if (snapshot[j].EnabledHookInEffect)
                    {
                        DisableComponent(snapshot[j]);
                    }
                }
            }
        }
        finally
        {
            ListPool<Component>.Return(snapshot);
        }
    }

    internal void OnComponentEnabledChanged(Component component)
    {
        if (component.Enabled && component.WasCreated && !component.EnabledHookInEffect && component.GameObject.ActiveInHierarchy)
        {
            EnableComponent(component);
        }
        else if (!component.Enabled && component.EnabledHookInEffect)
        {
            DisableComponent(component);
        }
    }

    internal T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, System.Numerics.Vector3? position = null, System.Numerics.Quaternion? rotation = null)
        where T : EngineObject
    {
        if (!EngineObject.IsAlive(original))
        {
            throw new ArgumentNullException(nameof(original), "Cannot instantiate a missing or destroyed object");
        }

        var source = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}", nameof(original)),
        };

        var (copy, map) = ObjectCloner.Clone(source);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
        }

        if (position is not null)
        {
            copy.Transform.Position = position.Value;
        }

        if (rotation is not null)
        {
            copy.Transform.Rotation = rotation.Value;
        }

        Awaken(copy);
        return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
    }

    /// <summary>Brings a dormant hierarchy to life in the active scene (or under its live parent).</summary>
    internal void Awaken(GameObject root)
    {
        var all = new List<GameObject>();
        root.CollectSubtree(all, true);
        foreach (var obj in all)
        {
            obj.Dormant = false;
        }

        if (root.Transform.Parent is null)
        {
            root.AttachToScene(Scenes.ActiveScene);
        }

        var active = new List<GameObject>();
        if (root.ActiveInHierarchy)
        {
            root.CollectSubtree(active, false);
        }

        ActivateObjects(active);
    }

    internal void DestroyLater(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroys.Add((target, Time.Time + delay));
        }
        else
        {
            destroyQueue.Add(target);
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case Component component:
                if (component.EnabledHookInEffect)
                {
                    DisableComponent(component);
                }

                if (component.WasCreated)
                {
                    CallHook(component, HookKind.Destroyed);
                }

                MarkDestroyed(component);
                component.GameObject.RemoveComponentEntry(component);
                break;
            case GameObject gameObject:
                var subtree = new List<GameObject>();
                gameObject.CollectSubtree(subtree, true);
                foreach (var obj in subtree)
                {
                    foreach (var component in obj.Components.ToArray())
                    {
                        if (component.EnabledHookInEffect)
                        {
                            DisableComponent(component);
                        }
                    }
                }

                foreach (var obj in subtree)
                {
                    foreach (var component in obj.Components.ToArray())
                    {
                        if (component.WasCreated && !component.IsDestroyed)
                        {
                            CallHook(component, HookKind.Destroyed);
                        }

                        MarkDestroyed(component);
                    }
                }

                gameObject.Transform.DetachFromParentSilently();
                gameObject.DetachFromScene();
                foreach (var obj in subtree)
                {
                    obj.IsDestroyed = true;
                    obj.LeaveNameIndex();
                }

                break;
            default:
                target.IsDestroyed = true;
                break;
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

    private void MarkDestroyed(Component component)
    {
        component.IsDestroyed = true;
        Scheduler.CancelAll(component);
        Routines.StopAll(component);
        frameList.MarkStale();
        physicsList.MarkStale();
        afterList.MarkStale();
    }

    private void EnableComponent(Component component)
    {
        component.EnabledHookInEffect = true;
        var hooks = HookTable.For(component.GetType());
        if (hooks.Frame)
        {
            frameList.Add(component);
        }

        if (hooks.Physics)
        {
            physicsList.Add(component);
        }

        if (hooks.After)
        {
            afterList.Add(component);
        }

        CallHook(component, HookKind.Enabled);
        if (!component.WasStarted && !component.StartQueued && component.EnabledHookInEffect)
        {
            component.StartQueued = true;
            startQueue.Add(component);
        }
    }

    private void DisableComponent(Component component)
    {
        component.EnabledHookInEffect = false;
        frameList.MarkStale();
        physicsList.MarkStale();
        afterList.MarkStale();
        CallHook(component, HookKind.Disabled);
    }

    private void RunStarts()
    {
        while (startQueue.Count > 0)
        {
            startSnapshot.Clear();
            startSnapshot.AddRange(startQueue);
            startQueue.Clear();
            foreach (var component in startSnapshot)
            {
                component.StartQueued = false;
                if (component.IsDestroyed || component.WasStarted || !component.EnabledHookInEffect)
                {
                    continue;
                }

                component.WasStarted = true;
                CallHook(component, HookKind.FirstStart);
            }
        }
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

    private void CallHook(Component component, HookKind hook)
    {
        // Tearing down still runs, so what the game keeps is put away as usual.
        if (DamagedContent is not null && hook is not (HookKind.Disabled or HookKind.Destroyed))
        {
            return;
        }

        var ledger = Allocations;
        var scope = ledger?.Enter() ?? default;
        try
        {
            switch (hook)
            {
                case HookKind.Created:
                    component.OnCreated();
                    break;
                case HookKind.Enabled:
                    component.OnEnabled();
                    break;
                case HookKind.FirstStart:
                    component.OnFirstStart();
                    break;
                case HookKind.PhysicsStep:
                    component.OnPhysicsStep();
                    break;
                case HookKind.Frame:
                    component.OnFrame();
                    break;
                case HookKind.AfterFrame:
                    component.OnAfterFrame();
                    break;
                case HookKind.Disabled:
                    component.OnDisabled();
                    break;
                case HookKind.Destroyed:
                    component.OnDestroyed();
                    break;
            }
        }
        catch (Exception ex)
        {
            ReportFailure(component, HookName(hook), ex);
        }

        ledger?.Exit(scope, component.GetType(), HookName(hook));
    }

    private static string HookName(HookKind hook) => hook switch
    {
        HookKind.Created => nameof(Component.OnCreated),
        HookKind.Enabled => nameof(Component.OnEnabled),
        HookKind.FirstStart => nameof(Component.OnFirstStart),
        HookKind.PhysicsStep => nameof(Component.OnPhysicsStep),
        HookKind.Frame => nameof(Component.OnFrame),
        HookKind.AfterFrame => nameof(Component.OnAfterFrame),
        HookKind.Disabled => nameof(Component.OnDisabled),
        _ => nameof(Component.OnDestroyed),
    };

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
        if (delayedDestroys.Count > 0)
        {
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].At <= Time.Time)
                {
                    destroyQueue.Add(delayedDestroys[i].Target);
                    delayedDestroys.RemoveAt(i);
                }
            }
        }

        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }

        Scenes.OnFrameEnd();
        RunSystems(SystemPhase.FrameEnd);
    }

    private IEnumerable<Component> LiveComponents()
    {
        foreach (var obj in Scenes.LiveObjects(false))
        {
            foreach (var component in obj.Components.ToArray())
            {
                if (component.EnabledHookInEffect)
                {
                    yield return component;
                }
            }
        }
    }

    partial void DisposeModules();
}
