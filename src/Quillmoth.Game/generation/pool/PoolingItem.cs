using Common.Objects;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>
/// Base of every pooled item type; the class's full name is the key of the pool and of the layout cache.
/// On each placement the pooler sends "OnObjectPoolingItemBaseReset" (handled here) and then
/// "OnObjectPoolingReset" (for the item's own components).
/// </summary>
public abstract class PoolingItem : Component, global::ObstacleGroupSystem.ObjectPooling.PoolingItemSystemSettings
{
    public GameObject? endLifeTrigger;

    public GameObject? startLifeTrigger;

    [NotContent]
    public RigidBodyRespawner rigidBodyRespawner = new();

    [NotContent]
    public bool firstInit = true;

    protected bool autoRigidbodyReset;

    public GameObject? GetEndLifeTrigger() => EngineObject.IsAlive(endLifeTrigger) ? endLifeTrigger : null;

    public GameObject? GetStartLifeTrigger() => EngineObject.IsAlive(startLifeTrigger) ? startLifeTrigger : null;

    public virtual PoolingItemSettings ObjectPooling_GetSystemSettings() => new PoolingItemSystemSettings
    {
        endLifeTrigger = GetEndLifeTrigger() is { } end ? new PoolingItemLocation(end.Transform) : null,
        startLifeTrigger = GetStartLifeTrigger() is { } start ? new PoolingItemLocation(start.Transform) : null,
    };

    public virtual void ObjectPooling_SetSystemSettings(PoolingItemSettings pis)
    {
        if (pis is not PoolingItemSystemSettings system)
        {
            return;
        }

        if (system.endLifeTrigger is not null && GetEndLifeTrigger() is { } end)
        {
            system.endLifeTrigger.SetTransform(end.Transform);
        }

        if (system.startLifeTrigger is not null && GetStartLifeTrigger() is { } start)
        {
            system.startLifeTrigger.SetTransform(start.Transform);
        }
    }

    public void OnObjectPoolingItemBaseReset()
    {
        if (firstInit)
        {
            // The placement's imported settings are already applied, so the snapshot holds them.
            if (autoRigidbodyReset)
            {
                rigidBodyRespawner.PrepareRespawner(GameObject);
            }

            OnItemFirstInit();
            firstInit = false;
        }

        if (autoRigidbodyReset)
        {
            rigidBodyRespawner.ResetBodies();
            rigidBodyRespawner.WakeupRB();
        }
    }

    protected virtual void OnItemFirstInit()
    {
    }

    /// <summary>Where the item's two life triggers sit on this placement; an absent trigger stays empty.</summary>
    [GraphRecord(1)]
    public class PoolingItemSystemSettings : PoolingItemSettings
    {
        public PoolingItemLocation? endLifeTrigger;

        public PoolingItemLocation? startLifeTrigger;
    }
}
