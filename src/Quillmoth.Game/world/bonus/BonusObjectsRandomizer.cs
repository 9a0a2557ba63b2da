using Characters.ObstacleGroup;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;
using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>
/// Hands out bonus objects (pickups from <see cref="bonusTemplates"/>) to the places that ask, at most one
/// per <see cref="bonusDistance"/> seconds of play: its clock runs only while the game is playing, so
/// pauses, freezes and the bonus switch do not count.
/// </summary>
[SceneService(ServiceNames.BonusObjectsRandomizer)]
public class BonusObjectsRandomizer : Component
{
    public const string ObjectName = ServiceNames.BonusObjectsRandomizer;

    public static BonusObjectsRandomizer? instance;

    public List<GameObject> bonusTemplates = new();

    public float bonusDistance = 60f;

    [NotContent]
    public double stopwatchSeconds;

    public static bool InstanceExists => IsAlive(instance) && ReferenceEquals(instance!.Runtime, Runtime.Current);

    protected override void OnCreated()
    {
        instance = this;
        BonusPoint.bonusObjectSource = RandObject;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            BonusPoint.bonusObjectSource = null;
        }
    }

    protected override void OnFrame()
    {
        if (GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            stopwatchSeconds += Time.DeltaTime;
        }
    }

    public bool IsRandObjectEnabled()
    {
        if (stopwatchSeconds > bonusDistance)
        {
            stopwatchSeconds = 0;
            return true;
        }

        return false;
    }

    public GameObject? RandObject(GameObject parent)
    {
        if (bonusTemplates.Count == 0 || !IsRandObjectEnabled())
        {
            return null;
        }

        var place = parent;
        if (parent.GetComponent<BonusRoundObject>()?.GetRespawnPointObject() is { } respawnPoint)
        {
            place = respawnPoint;
        }

        var template = bonusTemplates[Runtime.Random.Range(0, bonusTemplates.Count)];
        var created = Instantiate(template, place.Transform);
        created.SetActive(true);
        return created;
    }
}
