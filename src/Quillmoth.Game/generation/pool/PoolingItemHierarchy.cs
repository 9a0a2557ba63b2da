using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>On an item of a group template: the items of the same group that must be shown before it.</summary>
public class PoolingItemHierarchy : Component
{
    public List<PoolingItem> objectsNeddedDisplayedbefore = new();
}
