/*
 * Gives this background container a pooled type that adds nothing to PoolingItem.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.BG1;

public class Map1p7Container : PoolingItem
{
}
