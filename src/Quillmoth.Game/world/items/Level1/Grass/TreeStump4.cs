/*
 * Pools another stump variant, differing from its siblings by type alone.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Grass;

public class TreeStump4 : PoolingItem
{
}
