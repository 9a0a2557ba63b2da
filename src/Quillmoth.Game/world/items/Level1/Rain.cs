/*
 * Gives rain a pooled type that adds nothing to PoolingItem.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1;

public class Rain : PoolingItem
{
}
