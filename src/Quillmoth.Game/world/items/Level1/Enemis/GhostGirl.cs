namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Enemis;

public class GhostGirl : PoolingItem
{
}
