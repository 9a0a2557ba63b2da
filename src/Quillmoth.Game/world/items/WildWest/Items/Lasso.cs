/*
 * Gives the lasso a pooled type; it adds no behaviour itself.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Items;

public class Lasso : PoolingItem
{
}
