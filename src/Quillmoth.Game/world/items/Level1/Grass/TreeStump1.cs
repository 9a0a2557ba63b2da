/*
 * Gives this stump a pooled type, separate from the other stumps.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Grass;

public class TreeStump1 : PoolingItem
{
}
