/*
 * Gives the car a pooled type; no movement is added here.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Items;

public class Car : PoolingItem
{
}
