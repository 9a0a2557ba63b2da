/*
 * Gives this grass its own pooled type, with no added settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Grass;

public class GrassBig2 : PoolingItem
{
}
