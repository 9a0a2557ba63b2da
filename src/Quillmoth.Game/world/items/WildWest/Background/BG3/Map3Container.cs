/*
 * Pools a WildWest background; Level1 has a Map3Container as well.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG3;

public class Map3Container : PoolingItem
{
}
