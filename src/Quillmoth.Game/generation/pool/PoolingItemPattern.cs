using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>
/// One item type of a level's pattern container: the template of its copies and how many to make up
/// front. The item type is the class of the <see cref="PoolingItem"/> on the pattern's own object.
/// </summary>
public class PoolingItemPattern : Component
{
    /// <summary>More copies of one type than a run could ever show at once.</summary>
    public const int MaxStartAmount = 10_000;

    public GameObject? patternTemplate;

    [ContentRange(0, MaxStartAmount)]
    public int preferredStartAmount;

    [NotContent]
    public PoolingItem? poolingItem;

    protected override void OnCreated() => LookUpPoolingItem();

    public PoolingItem? GetPoolingItem() => LookUpPoolingItem();

    /// <summary>The item type; a pattern without a pooling item fails with the name of its template.</summary>
    public Type GetItemType() =>
        LookUpPoolingItem()?.GetType() ?? throw new InvalidOperationException("Cannot get pooling item: " + (patternTemplate?.Name ?? GameObject.Name));

    private PoolingItem? LookUpPoolingItem()
    {
        if (!EngineObject.IsAlive(poolingItem))
        {
            // The template's own root names the type as well, so a pattern need not repeat it.
            poolingItem = GameObject.GetComponent<PoolingItem>() ?? patternTemplate?.GetComponent<PoolingItem>();
        }

        return poolingItem;
    }
}
