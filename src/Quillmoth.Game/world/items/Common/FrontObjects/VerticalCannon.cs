namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects;

/// <summary>A mortar in a pit that fires up across the hero's way once the hero comes near (its <c>VerticalCannonGun</c>).</summary>
public class VerticalCannon : PoolingItem
{
}
