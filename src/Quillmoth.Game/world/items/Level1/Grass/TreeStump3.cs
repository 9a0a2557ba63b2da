/*
 * Pools this stump under its own type, with no settings record.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Grass;

public class TreeStump3 : PoolingItem
{
}
