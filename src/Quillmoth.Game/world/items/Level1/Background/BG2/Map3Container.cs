/*
 * Pools a Level1 background; WildWest's BG3 namespace has a type of the same name.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.BG2;

public class Map3Container : PoolingItem
{
}
