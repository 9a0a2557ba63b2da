/*
 * Gives the gallows a pooled type that relies on PoolingItem alone.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Items;

public class Gallows : PoolingItem
{
}
