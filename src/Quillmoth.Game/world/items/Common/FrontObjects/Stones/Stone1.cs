/*
 * Gives the item its own type; all behaviour comes from PoolingItem.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Stones;

public class Stone1 : PoolingItem
{
}
