/*
 * Pools a second board stack type, likewise without a settings record.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class BoardsStack2 : PoolingItem
{
}
