/*
 * Pools this board stack type without any settings of its own.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class BoardsStack5Collider : PoolingItem
{
}
