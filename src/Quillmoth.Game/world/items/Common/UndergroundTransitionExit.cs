/*
 * Gives the passage's exit a pooled type without settings, unlike UndergroundTransitionEnter.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;

public class UndergroundTransitionExit : PoolingItem
{
}
