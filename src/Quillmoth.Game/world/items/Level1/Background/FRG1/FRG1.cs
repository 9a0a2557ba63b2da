/*
 * Pools a background piece under a class named like its namespace.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Background.FRG1;

public class FRG1 : PoolingItem
{
}
