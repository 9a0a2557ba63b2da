/*
 * Turns templates into live copies and takes live objects out of the engine again. Instantiate
 * clones and places the copy, then Awaken clears its dormant flags, attaches it to a scene if it
 * has no parent, and passes its active objects on for activation. DestroyLater only records a
 * target; at the end of the frame DestroyDue moves due entries into destroyQueue and hands the
 * queue to DestroyNow. DestroyNow runs a component's hooks before MarkDestroyed flags it and ends
 * its scheduled calls and routines.
 */
namespace Quillmoth.Engine;

/// <summary>
/// Objects made and destroyed: copies of templates and live objects brought to life, destruction at
/// once or at the end of the frame (or later), and what a destroyed component leaves behind.
/// </summary>
public sealed partial class Runtime
{
    private readonly List<EngineObject> destroyQueue = new();
    /// <summary>
    /// At is a moment on Time.Time: a delay of 0.5 asked for at 10 falls due at the end of the
    /// first frame whose Time.Time has reached 10.5.
    /// </summary>
    private readonly List<(EngineObject Target, double At)> delayedDestroys = new();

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
        // A caller who passed a component gets its counterpart on the copy, looked up in the clone
        // map.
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
        // Under an inactive parent the list stays empty, so the copy joins the hierarchy but
        // nothing is activated.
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
        // A target can be queued twice, or go with its parent earlier in a batch; the later call
        // ends here without running hooks again.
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
                // The whole subtree is disabled before the first Destroyed hook runs. Components
                // are walked over a copy because a hook may change the list.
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
                        // An earlier hook may have destroyed this component on its own, and its
                        // Destroyed hook must not run twice.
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

    private void MarkDestroyed(Component component)
    {
        component.IsDestroyed = true;
        Scheduler.CancelAll(component);
        Routines.StopAll(component);
        // Entries stay listed, and RunHooks skips them, until enough marks build up: a list of 10
        // compacts at the fifth.
        frameList.MarkStale();
        physicsList.MarkStale();
        afterList.MarkStale();
    }

    /// <summary>Destroys what was destroyed during the frame and what a delayed destroy has come due for.</summary>
    private void DestroyDue()
    {
        if (delayedDestroys.Count > 0)
        {
            // Runs backwards so that RemoveAt shifts only entries already checked; targets due in
            // the same frame are queued last added first.
            for (var i = delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (delayedDestroys[i].At <= Time.Time)
                {
                    destroyQueue.Add(delayedDestroys[i].Target);
                    delayedDestroys.RemoveAt(i);
                }
            }
        }

        // Hooks run by DestroyNow may queue more targets, so each batch is copied out and the loop
        // repeats until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }
    }
}
