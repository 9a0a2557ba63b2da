/*
 * Gives the item its own type; all behaviour comes from PoolingItem.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.DestroyableEnters;

public class DestroyableEnter1 : PoolingItem
{
}
