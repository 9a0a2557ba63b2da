using Quillmoth.Engine;

namespace ObstacleGroupSystem;

/// <summary>
/// On the root of every obstacle-group template. The bake reads only the two collectors: the group
/// spans from the start collector's x to the end collector's x.
/// </summary>
public class ObstacleGroup : Component
{
    public GameObject? startCollector;

    public GameObject? endCollector;

    public List<GameObject> respawnPoints = new();

    public GameObject? platformObjects;

    public GameObject? onActiveTrigger;

    public GameObject? onDisableTrigger;

    [NotContent]
    public bool endofLife = true;

    public GameObject? GetStartCollector() => startCollector;

    public GameObject? GetEndCollector() => endCollector;

    public GameObject? GetDisableTrigger() => onDisableTrigger;

    public List<GameObject> GetRespawnPoints() => respawnPoints;

    public bool IsEndOfLife() => endofLife;
}
