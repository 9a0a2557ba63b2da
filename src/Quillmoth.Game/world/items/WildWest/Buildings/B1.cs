/*
 * Adds a building type to the pool, with no settings record.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Buildings;

public class B1 : PoolingItem
{
}
