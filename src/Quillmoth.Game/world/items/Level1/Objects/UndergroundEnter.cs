/*
 * Pools this entrance without settings, unlike UndergroundTransitionEnter, which records child
 * places.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class UndergroundEnter : PoolingItem
{
}
