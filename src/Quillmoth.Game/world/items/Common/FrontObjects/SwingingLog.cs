namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects;

/// <summary>A log hung on ropes over the path, kept swinging by its pendulum; each placement starts it from rest.</summary>
public class SwingingLog : PoolingItem
{
    public SwingingLog() => autoRigidbodyReset = true;
}
