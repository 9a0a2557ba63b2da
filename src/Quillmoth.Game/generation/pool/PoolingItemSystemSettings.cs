namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>Export and import of an item's life-trigger locations (implemented by every <see cref="PoolingItem"/>).</summary>
// The game hands us this name without the usual I.
#pragma warning disable CA1715
public interface PoolingItemSystemSettings
{
    PoolingItemSettings ObjectPooling_GetSystemSettings();

    void ObjectPooling_SetSystemSettings(PoolingItemSettings pis);
}
#pragma warning restore CA1715
