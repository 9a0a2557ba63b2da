/*
 * Gives the big bridge its own pooled type, adding no members.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class BridgeBig1 : PoolingItem
{
}
