using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>Small helpers shared by the item types that carry settings of their own.</summary>
public static class ItemRecords
{
    /// <summary>
    /// The stored record as the type the item exported. Any other record means the layout cache is
    /// damaged: the item keeps nothing and the placement fails loudly instead of running half set up.
    /// </summary>
    public static T Expect<T>(PoolingItem item, PoolingItemSettings? pis)
        where T : PoolingItemSettings =>
        pis as T ?? throw new InvalidOperationException(
            $"{item.GetType().FullName} needs a {typeof(T).Name} record, the layout cache holds {(pis is null ? "none" : pis.GetType().Name)}");

    public static PoolingItemLocation? Capture(GameObject? child) =>
        EngineObject.IsAlive(child) ? new PoolingItemLocation(child!.Transform) : null;

    public static void Apply(PoolingItemLocation? location, GameObject? child)
    {
        if (location is not null && EngineObject.IsAlive(child))
        {
            location.SetItemLocation(child!);
        }
    }

    public static void SetActive(GameObject? child, bool active)
    {
        if (EngineObject.IsAlive(child))
        {
            child!.SetActive(active);
        }
    }
}
