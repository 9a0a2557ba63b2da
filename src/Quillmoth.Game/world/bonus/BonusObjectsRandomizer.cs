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

    /// <summary>Copies of each bonus object made before play: enough for the places that may hold one at once.</summary>
    public int copiesPerTemplate = 2;

    [NotContent]
    public double stopwatchSeconds;

    /// <summary>Copies made of each template, kept for reuse: a bonus object handed back waits here for its next place.</summary>
    private readonly Dictionary<GameObject, List<GameObject>> spareCopies = new();

    private readonly Dictionary<GameObject, GameObject> templateOfCopy = new();

    private readonly List<GameObject> copiesInUse = new();

    public static bool InstanceExists => IsAlive(instance) && ReferenceEquals(instance!.Runtime, Runtime.Current);

    protected override void OnCreated()
    {
        instance = this;
        BonusPoint.bonusObjectSource = RandObject;
        BonusPoint.bonusObjectRelease = ReleaseObject;
    }

    /// <summary>The copies are made before play, so that handing one out during the run makes nothing new.</summary>
    protected override void OnFirstStart()
    {
        foreach (var template in bonusTemplates)
        {
            while (template is not null && SparesOf(template).Count < copiesPerTemplate)
            {
                SparesOf(template).Add(MakeCopy(template));
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            BonusPoint.bonusObjectSource = null;
            BonusPoint.bonusObjectRelease = null;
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
        var spares = SparesOf(template);
        GameObject created;
        if (spares.Count > 0)
        {
            created = spares[^1];
            spares.RemoveAt(spares.Count - 1);
        }
        else
        {
            created = MakeCopy(template);
        }

        created.Transform.SetParent(place.Transform, worldPositionStays: false);
        created.Transform.LocalPosition = template.Transform.LocalPosition;
        created.Transform.LocalRotation = template.Transform.LocalRotation;
        created.SetActive(true);
        // A copy used before comes back whole: its box unbroken, its crystals untaken.
        created.BroadcastMessage("OnObjectPoolingReset");
        copiesInUse.Add(created);
        return created;
    }

    /// <summary>Takes back a bonus object this randomizer handed out, for reuse; anything else is destroyed.</summary>
    public void ReleaseObject(GameObject bonusObject)
    {
        if (!IsAlive(bonusObject))
        {
            return;
        }

        if (!copiesInUse.Remove(bonusObject) || !templateOfCopy.TryGetValue(bonusObject, out var template))
        {
            Destroy(bonusObject);
            return;
        }

        bonusObject.SetActive(false);
        bonusObject.Transform.SetParent(Transform, worldPositionStays: false);
        SparesOf(template).Add(bonusObject);
    }

    /// <summary>Takes back every bonus object standing anywhere below <paramref name="root"/>, before it is destroyed.</summary>
    public void ReleaseObjectsUnder(GameObject root)
    {
        for (var i = copiesInUse.Count - 1; i >= 0; i--)
        {
            var copy = copiesInUse[i];
            if (!IsAlive(copy))
            {
                copiesInUse.RemoveAt(i);
                continue;
            }

            if (IsBelow(copy.Transform, root.Transform))
            {
                ReleaseObject(copy);
            }
        }
    }

    private static bool IsBelow(Transform transform, Transform root)
    {
        for (var at = transform.Parent; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
            {
                return true;
            }
        }

        return false;
    }

    private List<GameObject> SparesOf(GameObject template)
    {
        if (!spareCopies.TryGetValue(template, out var spares))
        {
            spares = new List<GameObject>();
            spareCopies[template] = spares;
        }

        return spares;
    }

    private GameObject MakeCopy(GameObject template)
    {
        var copy = Instantiate(template, Transform);
        copy.SetActive(false);
        templateOfCopy[copy] = template;
        return copy;
    }
}
