/*
 * Pools the bonus crystal combo as one item, without settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

public class BonusRoundCrystalCombo : PoolingItem
{
}
