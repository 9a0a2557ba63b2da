/*
 * Keeps this elevator a separate pooled type from OG2Elevator, without settings.
 */
namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.CustomTemplates;

public class Udg1MediumElevator : PoolingItem
{
}
