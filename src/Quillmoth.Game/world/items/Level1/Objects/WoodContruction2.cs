/*
 * Pools another wood construction; the class name's spelling differs from its siblings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class WoodContruction2 : PoolingItem
{
}
