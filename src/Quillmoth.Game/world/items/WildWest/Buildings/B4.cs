/*
 * Adds a building type with no members beyond those it inherits.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Buildings;

public class B4 : PoolingItem
{
}
