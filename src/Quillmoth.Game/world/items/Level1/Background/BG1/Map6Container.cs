/*
 * Adds a distinct background type to the pool, with no settings record.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.BG1;

public class Map6Container : PoolingItem
{
}
