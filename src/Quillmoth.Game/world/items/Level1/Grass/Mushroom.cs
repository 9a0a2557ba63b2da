/*
 * Gives mushrooms a pooled type that relies wholly on PoolingItem.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Grass;

public class Mushroom : PoolingItem
{
}
