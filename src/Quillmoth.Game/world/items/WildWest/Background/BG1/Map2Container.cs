/*
 * Pools a WildWest background; the BG2 namespace has a Map2Container too.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG1;

public class Map2Container : PoolingItem
{
}
