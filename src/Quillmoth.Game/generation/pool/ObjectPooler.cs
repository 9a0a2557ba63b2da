using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>
/// Makes the copies of every item type of the active level up front, hands out free ones in creation
/// order (growing a type by one copy when none is free) and takes them back. Copies are never destroyed
/// during play. Free copies wait under <see cref="templatesContainer"/>, which is kept switched off: a
/// copy that is not placed is out of the physics world and the draw lists and costs nothing per frame.
/// </summary>
[SceneService(ServiceNames.GameObjectPooler)]
public class ObjectPooler : Component
{
    public const string NewElementText = "ObjectPolling: new element :( :";

    public static ObjectPooler? instance;

    public GameObject? templatesContainer;

    public GameObject? templatesPatternsContainer;

    public bool logPreparedItemGroups;

    /// <summary>What the pool and the generator send to placed copies.</summary>
    private static readonly string[] PoolMessages = ["OnObjectPoolingItemBaseReset", "OnObjectPoolingReset", "OnObjectPoolingReturnPooledItem", "OnPlayerRespawn"];

    [NotContent]
    public List<PoolingItemPattern> poolingItemPatterns = new();

    [NotContent]
    public List<ObjectPoolerItemGroup> objectPoolerGroups = new();

    [NotContent]
    public bool prepared;

    [NotContent]
    public GameEvents? gameEventsService;

    [NotContent]
    public GameLevels? gameLevelsService;

    /// <summary>Copies made after preparation because a type ran out; a level's start amounts should keep it at 0.</summary>
    [NotContent]
    public int grownCopies;

    protected override void OnCreated()
    {
        instance = this;
        gameLevelsService = SceneServices.Find<GameLevels>() ?? (GameLevels.InstanceExists ? GameLevels.instance : null);
        PrepareContainers();

        var level = gameLevelsService?.GetActualLevel();
        if (level is Level round)
        {
            // Damaged world content stops the game here, before any copy is made.
            WorldContent.Check(round);
        }

        if (level is not null)
        {
            Instantiate(level.GetObjectPoolingPatterns(), templatesPatternsContainer!.Transform);
        }

        poolingItemPatterns = GameObject.GetComponentsInChildren<PoolingItemPattern>();
        PreparePooler();
        gameEventsService = SceneServices.Find<GameEvents>();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public void PreparePooler()
    {
        if (prepared)
        {
            return;
        }

        prepared = true;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var copies = 0;
        foreach (var pattern in poolingItemPatterns)
        {
            PrepareObjectPoolerItemGroup(pattern);
            copies += pattern.preferredStartAmount;
            if (logPreparedItemGroups)
            {
                Runtime.Log.Info("[ObjectPooler] Prepared pattern: " + pattern.GetItemType());
            }
        }

        Runtime.Log.Info($"[ObjectPooler] {copies} copies of {poolingItemPatterns.Count} item types made in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
    }

    public void PrepareObjectPoolerItemGroup(PoolingItemPattern pip)
    {
        if (pip.patternTemplate is null)
        {
            throw new InvalidOperationException($"The pool pattern \"{pip.GameObject.Name}\" has no template");
        }

        var group = new ObjectPoolerItemGroup(pip);
        for (var i = 0; i < pip.preferredStartAmount; i++)
        {
            group.AddNewPooledItem(Instantiate(pip.patternTemplate, templatesContainer!.Transform));
        }

        // The first placement of a type would otherwise look its message receivers up in mid-run.
        foreach (var message in PoolMessages)
        {
            pip.patternTemplate.PrepareMessage(message);
        }

        objectPoolerGroups.Add(group);
    }

    /// <summary>Places a copy of the stored placement's type under <paramref name="parent"/> with the placement's local transform.</summary>
    public ObjectPooledItem RespawnItemForType(OptimizerObject oo, Transform parent, ProcessObjectBeforeReset? callbackBeforeReset)
    {
        var group = FindGroup(oo.objectFullName) ?? throw new InvalidOperationException("Cannot find pooled object");
        var item = GetFreeObject(group);

        // The stored values are set while the copy is still parked, so that its components wake up
        // already in place when the new parent switches it on.
        var transform = item.go.Transform;
        transform.LocalPosition = oo.GetPosition();
        transform.LocalRotation = oo.GetRotation();
        transform.LocalScale = oo.GetScale();
        transform.SetParent(parent, false);
        return Reset(item, callbackBeforeReset);
    }

    /// <summary>Places a copy of <paramref name="fullName"/> under <paramref name="parent"/>, keeping the copy's own local transform.</summary>
    public ObjectPooledItem RespawnItem(string fullName, Transform parent, ProcessObjectBeforeReset? callbackBeforeReset)
    {
        var group = FindGroup(fullName) ?? throw new InvalidOperationException("Cannot find pooled object: " + fullName);
        var item = GetFreeObject(group);
        item.go.Transform.SetParent(parent, false);
        return Reset(item, callbackBeforeReset);
    }

    public void ReturnPooledItem(ObjectPooledItem opi)
    {
        opi.go.BroadcastMessage("OnObjectPoolingReturnPooledItem");
        opi.go.Transform.SetParent(templatesContainer!.Transform, false);
        opi.used = false;
    }

    /// <summary>The first copy of a type, in use or not: the template's own values are read from it.</summary>
    public ObjectPooledItem GetRealPoolingItemSample(string objectFullName)
    {
        var group = FindGroup(objectFullName) ?? throw new InvalidOperationException("Cannot find real pooling item sample[" + objectFullName + "].");
        return group.GetPooledItemSample() ?? throw new InvalidOperationException("Cannot find pooled item sample.");
    }

    public ObjectPooledItem GetFreeObject(ObjectPoolerItemGroup opg)
    {
        var free = opg.GetFreePooledItem();
        if (free is not null)
        {
            return free;
        }

        var text = NewElementText + opg.ItemTypeName + " :: " + opg.GetItemsCount();
        HubOrNull()?.Send_On_Debug_LogInfo(text);
        Runtime.Log.Debug(text);
        grownCopies++;
        opg.AddNewPooledItem(Instantiate(opg.pattern.patternTemplate!, templatesContainer!.Transform));
        return opg.GetFreePooledItem() ?? throw new InvalidOperationException("Free pooled item not found");
    }

    public PoolingItemPattern GetParentForItem(string objectFullName) =>
        FindGroup(objectFullName)?.pattern ?? throw new InvalidOperationException("Cannot find pattern for item: " + objectFullName);

    private ObjectPooledItem Reset(ObjectPooledItem item, ProcessObjectBeforeReset? callbackBeforeReset)
    {
        callbackBeforeReset?.Invoke(item);
        item.go.BroadcastMessage("OnObjectPoolingItemBaseReset");
        item.go.BroadcastMessage("OnObjectPoolingReset");
        return item;
    }

    private ObjectPoolerItemGroup? FindGroup(string objectFullName)
    {
        foreach (var group in objectPoolerGroups)
        {
            if (string.Equals(group.ItemTypeName, objectFullName, StringComparison.Ordinal))
            {
                return group;
            }
        }

        return null;
    }

    private GameEvents? HubOrNull()
    {
        if (!EngineObject.IsAlive(gameEventsService))
        {
            gameEventsService = SceneServices.Find<GameEvents>();
        }

        return gameEventsService;
    }

    private void PrepareContainers()
    {
        if (!EngineObject.IsAlive(templatesContainer))
        {
            templatesContainer = new GameObject("Templates");
            templatesContainer.Transform.SetParent(Transform, false);
        }

        templatesContainer!.SetActive(false);
        if (!EngineObject.IsAlive(templatesPatternsContainer))
        {
            templatesPatternsContainer = GameObject;
        }
    }
}
