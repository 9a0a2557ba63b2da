/*
 * Gives the trough its own pooled type, with no settings record.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Items;

public class Trough : PoolingItem
{
}
