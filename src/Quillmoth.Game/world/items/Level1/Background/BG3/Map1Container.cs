/*
 * Pools a Level1 background; two WildWest namespaces reuse this class name.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.BG3;

public class Map1Container : PoolingItem
{
}
