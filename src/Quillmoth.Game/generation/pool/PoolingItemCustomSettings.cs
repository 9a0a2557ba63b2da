namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>An item type whose placements differ from its template: the layout pass exports a record, a placement imports it.</summary>
// The game hands us this name without the usual I.
#pragma warning disable CA1715
public interface PoolingItemCustomSettings
{
    PoolingItemSettings ObjectPooling_GetCustomSettings();

    void ObjectPooling_SetCustomSettings(PoolingItemSettings pis);
}
#pragma warning restore CA1715
