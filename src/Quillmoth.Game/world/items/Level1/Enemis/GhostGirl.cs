namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Enemis;

/// <summary>The ghost girl; her pacing is put back where the template has it each time she is placed.</summary>
public class GhostGirl : PoolingItem
{
    public GhostGirl() => autoRigidbodyReset = true;
}
