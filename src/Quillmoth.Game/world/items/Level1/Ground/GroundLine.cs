/*
 * Gives the ground line a pooled type that stores no settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground;

public class GroundLine : PoolingItem
{
}
