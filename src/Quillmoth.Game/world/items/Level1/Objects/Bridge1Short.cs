/*
 * Gives the short bridge a pooled type with no added state.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class Bridge1Short : PoolingItem
{
}
