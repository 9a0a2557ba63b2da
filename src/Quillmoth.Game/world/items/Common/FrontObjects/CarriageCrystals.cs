/*
 * Gives the item its own type; all behaviour comes from PoolingItem.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects;

public class CarriageCrystals : PoolingItem
{
}
