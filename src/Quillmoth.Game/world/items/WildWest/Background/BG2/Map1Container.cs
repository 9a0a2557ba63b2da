/*
 * Pools a WildWest background; the namespace separates it from other Map1Containers.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.WildWest.Background.BG2;

public class Map1Container : PoolingItem
{
}
