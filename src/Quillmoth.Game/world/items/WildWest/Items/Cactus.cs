/*
 * Gives the cactus a pooled type, with no added settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Items;

public class Cactus : PoolingItem
{
}
