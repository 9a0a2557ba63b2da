/*
 * Gives this elevator template its own pooled type, without extra state.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.CustomTemplates;

public class OG2Elevator : PoolingItem
{
}
