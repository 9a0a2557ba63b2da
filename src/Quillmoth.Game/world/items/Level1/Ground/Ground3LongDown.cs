/*
 * Gives this ground piece its own pooled type, without added members.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground;

public class Ground3LongDown : PoolingItem
{
}
