/*
 * Pools a WildWest background; BG2 and Level1 also have a Map1Container.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG4;

public class Map1Container : PoolingItem
{
}
