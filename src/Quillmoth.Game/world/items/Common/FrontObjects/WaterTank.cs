/*
 * Gives the water tank its own pooled type, with PoolingItem's behaviour unchanged.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects;

public class WaterTank : PoolingItem
{
}
