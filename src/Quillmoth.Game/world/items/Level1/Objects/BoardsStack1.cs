/*
 * Pools a board stack without the platform switch of BoardsStack3.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class BoardsStack1 : PoolingItem
{
}
