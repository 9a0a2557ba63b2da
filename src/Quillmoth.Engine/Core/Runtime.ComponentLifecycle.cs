/*
 * Turns changes of activity into hook calls and keeps each component's state in four flags:
 * WasCreated, EnabledHookInEffect, StartQueued and WasStarted. Activating objects gathers their
 * components, creates and then enables them; enabling puts a component on the update lists for the
 * hooks its type overrides and queues its first start, which RunStarts delivers. CallHook guards
 * each of these calls, and exceptions end in ReportFailure, which logs them or stops the game over
 * damaged content. Activations can nest, because a hook may activate further objects, so the
 * physics catch-up waits for the outermost one.
 */
namespace Quillmoth.Engine;

/// <summary>
/// The hooks a component goes through (the order is written on <see cref="Component"/>): creation and
/// enabling when its object comes to life, first starts, disabling, the update lists the frame loop
/// walks, and the guard that logs a failing hook and lets the rest run.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<Component> startQueue = new();
    /// <summary>
    /// Kept as a field so that RunStarts can reuse one buffer for its batches.
    /// </summary>
    private readonly List<Component> startSnapshot = new();
    private readonly UpdateList frameList = new();
    private readonly UpdateList physicsList = new();
    private readonly UpdateList afterList = new();
    /// <summary>
    /// Number of ActivateComponents calls now on the stack; above zero, IsActivating is true.
    /// </summary>
    private int activationDepth;

    public void SendApplicationPause(bool paused)
    {
        // The try sits inside the loop, so one component's exception does not keep the rest from
        // being told.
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

    /// <summary>
    /// A null owner is logged as "engine". Ordinary errors are logged with their stack trace, while
    /// damaged content also goes to StopForDamagedContent.
    /// </summary>
    internal void ReportFailure(Component? owner, string what, Exception ex)
    {
        var where = owner is null ? "engine" : $"{owner.GameObject?.Name}/{owner.GetType().Name}";
        // Reflection wraps what the called method threw, so one wrapper is taken off; otherwise
        // the log would name the wrapper and the ContentException test below would miss its
        // target.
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

    /// <summary>
    /// Destroyed receivers and types without a matching method are passed over silently, so a
    /// message may be sent to components that do not handle it. Whether the component is enabled is
    /// not checked here.
    /// </summary>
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
            // Only the outermost call gets past the depth test: if an OnEnabled hook activates
            // another object, the depth runs 1, 2, 1, 0 and ApplyRequested is called once, at 0.
            // The finally keeps the count balanced when something throws.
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

    /// <summary>
    /// Two passes, so that every OnEnabled in this batch can rely on its neighbours having been
    /// through creation. Both test the live flags at each turn, since an earlier hook may have
    /// destroyed, disabled or deactivated a later component.
    /// </summary>
    private void ActivateEach(IReadOnlyList<Component> components)
    {
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // FillServices comes last so that services are looked up only for a component
            // otherwise ready for creation. When it returns false WasCreated stays false, which
            // keeps the component out of the second pass and lets a later activation try again.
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
                // Routines stop before the disable hooks of the same object run.
                Routines.StopAllOn(obj);
                snapshot.Clear();
                var own = obj.Components;
                for (var j = 0; j < own.Count; j++)
                {
                    snapshot.Add(own[j]);
                }

                for (var j = 0; j < snapshot.Count; j++)
                {
                    // Tested at its turn, because an earlier hook in this loop may already have
                    // disabled this component.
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

    /// <summary>
    /// Does nothing for a component not yet created or on an inactive object; its Enabled value is
    /// read when the object is activated.
    /// </summary>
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

    private void EnableComponent(Component component)
    {
        // Set before the hook runs, so a component that sets Enabled to false inside OnEnabled is
        // disabled properly through OnComponentEnabledChanged. The flag is then false again below,
        // and no start is queued.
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
        // StartQueued prevents a second entry when a component is switched off and on again before
        // its start has run.
        if (!component.WasStarted && !component.StartQueued && component.EnabledHookInEffect)
        {
            component.StartQueued = true;
            startQueue.Add(component);
        }
    }

    private void DisableComponent(Component component)
    {
        // Cleared before the hook, so OnDisabled already sees the component as out of effect and a
        // repeated request does not run it twice.
        component.EnabledHookInEffect = false;
        frameList.MarkStale();
        physicsList.MarkStale();
        afterList.MarkStale();
        CallHook(component, HookKind.Disabled);
    }

    private void RunStarts()
    {
        // Starts may enable further components, which join startQueue while the snapshot is
        // walked; the loop goes on until no new ones appear.
        while (startQueue.Count > 0)
        {
            startSnapshot.Clear();
            startSnapshot.AddRange(startQueue);
            startQueue.Clear();
            foreach (var component in startSnapshot)
            {
                // Cleared even when the start is skipped, so a component disabled while waiting
                // can queue again when next enabled.
                component.StartQueued = false;
                if (component.IsDestroyed || component.WasStarted || !component.EnabledHookInEffect)
                {
                    continue;
                }

                // Marked before the call, so a start that throws is not tried again.
                component.WasStarted = true;
                CallHook(component, HookKind.FirstStart);
            }
        }
    }

    private void CallHook(Component component, HookKind hook)
    {
        // Tearing down still runs, so what the game keeps is put away as usual.
        if (DamagedContent is not null && hook is not (HookKind.Disabled or HookKind.Destroyed))
        {
            return;
        }

        // Held in a local so that Enter and Exit reach the same ledger; Exit follows the catch, so
        // a failing hook is recorded too.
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

    /// <summary>
    /// The last arm stands for Destroyed; a new HookKind needs its own arm or it would be logged as
    /// OnDestroyed.
    /// </summary>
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

    private IEnumerable<Component> LiveComponents()
    {
        foreach (var obj in Scenes.LiveObjects(false))
        {
            // Copied because the hook run between two yields may add or remove components. The
            // flag is read as each one comes up, so a component disabled by an earlier hook is
            // left out.
            foreach (var component in obj.Components.ToArray())
            {
                if (component.EnabledHookInEffect)
                {
                    yield return component;
                }
            }
        }
    }
}
