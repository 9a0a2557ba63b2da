/*
 * Pools a WildWest background, distinct from the Map2Container in BG1.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG2;

public class Map2Container : PoolingItem
{
}
