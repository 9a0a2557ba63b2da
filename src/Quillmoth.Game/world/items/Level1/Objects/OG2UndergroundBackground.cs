/*
 * Pools this underground background apart from UndergroundBackground, without settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class OG2UndergroundBackground : PoolingItem
{
}
