/*
 * Gives the item its own type; all behaviour comes from PoolingItem.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontNature.Ground;

public class N6 : PoolingItem
{
}
