using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>One copy owned by the pooler: free or handed out, with the x after which it may be taken back.</summary>
public class ObjectPooledItem
{
    public bool used;

    public GameObject go;

    public PoolingItemPattern pattern;

    public PoolingItem poolingItemObject;

    public float endLifeXPoint;

    public ObjectPooledItem(bool used, GameObject go, PoolingItemPattern pattern, PoolingItem poolingItemObject)
    {
        this.used = used;
        this.go = go;
        this.pattern = pattern;
        this.poolingItemObject = poolingItemObject;
    }
}
