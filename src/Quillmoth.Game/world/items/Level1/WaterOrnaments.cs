/*
 * Gives water ornaments a pooled type that keeps no settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1;

public class WaterOrnaments : PoolingItem
{
}
