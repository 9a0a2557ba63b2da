/*
 * Pools this ground collection as one item; unlike GroundSmallLongFadeIn, without settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground;

public class GroundSmallLongCollection : PoolingItem
{
}
