/*
 * Pools this wood construction separately from its siblings, adding no state.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class WoodConstruction3 : PoolingItem
{
}
