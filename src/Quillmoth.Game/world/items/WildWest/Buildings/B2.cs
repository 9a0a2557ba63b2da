/*
 * Adds a second building type, told apart by its class alone.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Buildings;

public class B2 : PoolingItem
{
}
