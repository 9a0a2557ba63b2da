/*
 * Pools this bridge under its own type, with no settings record.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class Bridge3 : PoolingItem
{
}
