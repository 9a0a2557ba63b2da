/*
 * Gives this wood construction a pooled type without extra settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class WoodConstruction1 : PoolingItem
{
}
