/*
 * Pools this ground piece with PoolingItem's behaviour and nothing more.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground;

public class Ground4 : PoolingItem
{
}
