/*
 * Gives the underground background a pooled type with no added members.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class UndergroundBackground : PoolingItem
{
}
