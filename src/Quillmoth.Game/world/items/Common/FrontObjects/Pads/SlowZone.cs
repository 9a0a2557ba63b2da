namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Pads;

/// <summary>A pool of mud on the path that holds the hero to a crawl for a moment (its <c>BrownSlow</c>).</summary>
public class SlowZone : PoolingItem
{
}
