namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Pads;

/// <summary>A rush strip on the path that hurries the hero for a moment (its <c>PinkRun</c>).</summary>
public class FastZone : PoolingItem
{
}
