/*
 * Adds another building type that leaves PoolingItem's behaviour as it is.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Buildings;

public class B3 : PoolingItem
{
}
