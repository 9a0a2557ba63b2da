/*
 * Gives the electric pole its own pooled type, without extra state.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Items;

public class ElectricPole : PoolingItem
{
}
