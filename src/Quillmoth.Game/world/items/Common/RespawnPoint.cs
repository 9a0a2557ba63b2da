/*
 * Gives respawn points a pooled type; unlike PlayerStartPoint, it moves nothing.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;

public class RespawnPoint : PoolingItem
{
}
