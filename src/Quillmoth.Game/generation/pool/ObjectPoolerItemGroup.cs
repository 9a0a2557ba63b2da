using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>The copies of one item type, in creation order; a group only ever grows.</summary>
public class ObjectPoolerItemGroup
{
    public List<ObjectPooledItem> pooledItems = new();

    public PoolingItemPattern pattern;

    public ObjectPoolerItemGroup(PoolingItemPattern pattern)
    {
        this.pattern = pattern;
        ItemTypeName = pattern.GetItemType().FullName ?? string.Empty;
    }

    /// <summary>The item type's full name, kept so that lookups compare text without asking reflection each time.</summary>
    public string ItemTypeName { get; }

    public bool IsAnyFreePooledItem()
    {
        foreach (var item in pooledItems)
        {
            if (!item.used)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first free copy in creation order, now marked used; null when every copy is out.</summary>
    public ObjectPooledItem? GetFreePooledItem()
    {
        foreach (var item in pooledItems)
        {
            if (!item.used)
            {
                item.used = true;
                return item;
            }
        }

        return null;
    }

    public int GetItemsCount() => pooledItems.Count;

    public void AddNewPooledItem(GameObject go)
    {
        PoolingItem? component = null;
        foreach (var candidate in go.Components)
        {
            if (!candidate.IsDestroyed && candidate.GetType().FullName == ItemTypeName)
            {
                component = candidate as PoolingItem;
                break;
            }
        }

        if (component is null)
        {
            throw new InvalidOperationException("Cannot find pooling item object: " + ItemTypeName);
        }

        pooledItems.Add(new ObjectPooledItem(false, go, pattern, component));
    }

    public PoolingItemPattern GetItemPattern() => pattern;

    public ObjectPooledItem? GetPooledItemSample() => pooledItems.Count > 0 ? pooledItems[0] : null;
}
