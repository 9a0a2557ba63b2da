using Game;
using Game.Events;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace ObstacleGroupSystem;

/// <summary>
/// Builds the world ahead of the player: random groups of the current difficulty from the level's layout
/// cache are appended end to end along x, each item shown as a pooled copy once the look-ahead trigger
/// reaches it and handed back once the release line behind the camera has passed its far end.
/// </summary>
public class ObstacleGenerator : Component, Player.IRespawnPointSource
{
    public const string NoObstacleText = "Cannot find any obstacle :(";
    public const string TooManyLoopsText = "Too much loops";
    public const int MAX_PREREQUISITE_DEPTH = 1000;

    [NotContent]
    public GameStates? gameStatesService;

    [NotContent]
    public ObjectPooler? objectPooler;

    [NotContent]
    public GameEvents? gameEventsService;

    [NotContent]
    public ILevel? currentLevel;

    /// <summary>
    /// Entries wait here in the order their groups were appended, not sorted by display x, so a
    /// scan cannot stop at the first one that is still too far ahead.
    /// </summary>
    [NotContent]
    public List<ObstacleObjectToDisplay> objectToDisplay = new();

    [NotContent]
    public List<ObjectPooledItem> respawnedObjects = new();

    /// <summary>
    /// World x at which the next group will begin; each appended group moves it on by its own
    /// width.
    /// </summary>
    public float globalOffset = -10f;

    [NotContent]
    public float globalEndLastGroup;

    public bool generateNewElements = true;

    [NotContent]
    public RandomNumberRepeatPrevent randomNumberWithoutRepeat = new();

    /// <summary>
    /// Its x decides both when a group is appended and when an item is shown; while it is null,
    /// neither happens.
    /// </summary>
    public GameObject? respawnNewobjectTrigger;

    public GameObject? respawnPoint;

    public GameObject? releasePoint;

    /// <summary>Groups placed next, in order, before the random choice resumes; a developer's way to meet a group at once.</summary>
    [NotContent]
    public Queue<OptimizerObjectGroup> scheduledGroups = new();

    /// <summary>Where the current difficulty comes from; easy until the run's score drives it.</summary>
    [NotContent]
    public Func<DifficultyLevel>? difficultySource;

    private readonly Stack<ObstacleObjectToDisplay> shownEntries = new();
    private ProcessObjectBeforeReset? placeCallback;
    private ObstacleObjectToDisplay? placing;
    private bool cycleReported;

    protected override void OnCreated()
    {
        gameStatesService = SceneServices.Find<GameStates>();
        objectPooler = SceneServices.Find<ObjectPooler>();
        gameEventsService = SceneServices.Find<GameEvents>();
        EventsBus.instance?.ListenEvent(typeof(OnRespawn), e => OnPlayerRespawn((OnRespawn)e));
        placeCallback = PlaceCopy;
    }

    protected override void OnFirstStart()
    {
        currentLevel = SceneServices.Find<GameLevels>()?.GetActualLevel()
            ?? throw new InvalidOperationException("The obstacle generator needs the level registry \"GameLevels\"");
        // Must come before the checks start, so that CheckNextArea compares the trigger with the
        // end of the start group; otherwise a random group could take its place. The pooler's
        // groups must exist by now, since scheduling reads a sample copy of each item type.
        ApplayGroupToDisplay(GetFirstLevelObjects());
        InvokeRepeating(nameof(CheckPooledItemsToRelease), 3f, 4f);
        InvokeRepeating(nameof(CheckNextArea), 0f, 0.3f);
        InvokeRepeating(nameof(DisplayNeededObejcts), 0f, 0.1f);
    }

    public DifficultyLevel GetLevelDifficulty() => difficultySource?.Invoke() ?? DifficultyLevel.easy;

    public void ApplayGroupToDisplay(OptimizerObjectGroup group)
    {
        // Shifts the group so that its start lands on globalOffset. With startGroupX -5 and
        // globalOffset -10, an item at posX -5 gets globalX -10 and one at posX 2 gets -3.
        var startOffset = MathF.Abs(group.startGroupX);
        foreach (var oo in group.objectList)
        {
            var globalX = oo.posX + startOffset + globalOffset;
            var startDisplayX = globalX;
            // The trigger is read from the type's sample copy, as no copy is taken for this item
            // yet. Its local x moves the display point only: globalX 40 with a trigger at -6 is
            // shown from 34 but still placed at 40.
            var startTrigger = Pooler.GetRealPoolingItemSample(oo.objectFullName).poolingItemObject.GetStartLifeTrigger();
            if (startTrigger is not null)
            {
                startDisplayX += startTrigger.Transform.LocalPosition.X;
            }

            if (shownEntries.TryPop(out var entry))
            {
                entry.Schedule(globalX, startDisplayX, oo);
            }
            else
            {
                entry = new ObstacleObjectToDisplay(globalX, startDisplayX, oo);
            }

            objectToDisplay.Add(entry);
        }

        // Adds the full width, from start to end collector. With startGroupX -5 and endGroupX 30,
        // an offset of -10 becomes 25, where the next group joins on.
        globalOffset += group.endGroupX + startOffset;
    }

    public void CheckNextArea()
    {
        // Appends at most one group per call; if the trigger has passed several group ends, the
        // following calls catch up.
        if (generateNewElements && respawnNewobjectTrigger is not null && respawnNewobjectTrigger.Transform.Position.X >= globalOffset)
        {
            ApplayGroupToDisplay(scheduledGroups.Count > 0 ? scheduledGroups.Dequeue() : RandomGroup());
        }
    }

    public OptimizerObjectGroup RandomGroup()
    {
        var list = GetCurrentLevelObjects();
        // With a count of 0 the draw below would yield position -1.
        if (list.Count == 0)
        {
            throw new InvalidOperationException(NoObstacleText);
        }

        // The picker remembers positions, not groups, so its memory carries over when the
        // difficulty changes list. If 101 draws in a row are all remembered ones, the next draw is
        // used as it is, so a short list still yields a group.
        return list[randomNumberWithoutRepeat.RandIndexWithRecurrentPrevention(list.Count, 0)];
    }

    public void DisplayNeededObejcts()
    {
        if (respawnNewobjectTrigger is null)
        {
            return;
        }

        var x = respawnNewobjectTrigger.Transform.Position.X;
        var i = 0;
        while (i < objectToDisplay.Count)
        {
            var e = objectToDisplay[i];
            if (e.startDisplayX > x)
            {
                i++;
            }
            else if (e.neededDisplayedBefore.Count > 0)
            {
                ShowPrerequisites(e);
                i = 0;
            }
            else
            {
                RespawnObject(e);
                objectToDisplay.RemoveAt(i);
                shownEntries.Push(e);
            }
        }

        displayedOnce = true;
    }

    /// <summary>The first look-ahead has run: what the opening view needs is in the world.</summary>
    [NotContent]
    public bool displayedOnce;

    private void ShowPrerequisites(ObstacleObjectToDisplay e)
    {
        try
        {
            DisplayNeddedObjectsBefore(e.neededDisplayedBefore, 0);
        }
        catch (InvalidOperationException ex) when (ex.Message == TooManyLoopsText)
        {
            // Items that wait for each other would fail again at every tick and every area: said once,
            // and the items are shown without waiting.
            if (!cycleReported)
            {
                cycleReported = true;
                Runtime.Log.Error($"[ObstacleGenerator] Items of one group wait for each other to be shown (from {e.objectToDisplay.objectFullName} at x {e.globalX:0.##}); they are shown without waiting");
            }
        }

        e.neededDisplayedBefore.Clear();
    }

    /// <summary>Shows every pending entry with one of <paramref name="ids"/> at once, their own prerequisites first.</summary>
    public void DisplayNeddedObjectsBefore(List<Guid> ids, int loopNumber)
    {
        // Stops circular prerequisites: if A needs B and B needs A, neither list is cleared before
        // the recursion returns, so the depth would grow without end.
        if (loopNumber > MAX_PREREQUISITE_DEPTH)
        {
            throw new InvalidOperationException(TooManyLoopsText);
        }

        // An id that matches no pending entry, such as one already shown, is passed over.
        for (var k = 0; k < ids.Count; k++)
        {
            var id = ids[k];
            var i = 0;
            while (i < objectToDisplay.Count)
            {
                var e = objectToDisplay[i];
                if (e.objectToDisplay.systemID != id)
                {
                    i++;
                }
                else if (e.neededDisplayedBefore.Count > 0)
                {
                    DisplayNeddedObjectsBefore(e.neededDisplayedBefore, loopNumber + 1);
                    e.neededDisplayedBefore.Clear();
                    i = 0;
                }
                else
                {
                    RespawnObject(e);
                    objectToDisplay.RemoveAt(i);
                    shownEntries.Push(e);
                }
            }
        }
    }

    public void RespawnObject(ObstacleObjectToDisplay e)
    {
        var parent = (respawnPoint ?? GameObject).Transform;
        placing = e;
        try
        {
            // The pooler invokes the callback before it returns and before it broadcasts the reset
            // messages, so receivers find the copy at its final x with its settings applied.
            respawnedObjects.Add(Pooler.RespawnItemForType(e.objectToDisplay, parent, placeCallback));
        }
        finally
        {
            placing = null;
        }
    }

    public void CheckPooledItemsToRelease()
    {
        // While the game is frozen the camera may travel back to a respawn point: the world behind it
        // must still be there when the run goes on.
        if (releasePoint is null || !GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            return;
        }

        var x = releasePoint.Transform.Position.X;
        var i = 0;
        while (i < respawnedObjects.Count)
        {
            var copy = respawnedObjects[i];
            // Compares the copy's far end, not its origin, so a long item stays until all of it up
            // to its end trigger is behind the line.
            if (copy.endLifeXPoint <= x)
            {
                Pooler.ReturnPooledItem(copy);
                respawnedObjects.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    public OptimizerObjectGroup GetFirstLevelObjects() => Level.GetCachedObjects("start")[0];

    public List<OptimizerObjectGroup> GetCurrentLevelObjects() => Level.GetCachedObjects(GetLevelDifficulty());

    /// <summary>
    /// Appends at the current globalOffset; entries already pending and copies already shown stay
    /// as they are.
    /// </summary>
    public void PrepareStartObstacles() => ApplayGroupToDisplay(GetFirstLevelObjects());

    public bool IsNewElementsGenerating() => generateNewElements;

    /// <summary>
    /// Switches off only the appending of groups; pending entries are still shown and passed copies
    /// still released.
    /// </summary>
    public void EnableNewElementsGeneration(bool enable) => generateNewElements = enable;

    /// <summary>The shown copies whose item type is exactly <typeparamref name="T"/>, in display order.</summary>
    public List<ObjectPooledItem> GetRespawnedObject<T>()
        where T : PoolingItem
    {
        var found = new List<ObjectPooledItem>();
        foreach (var copy in respawnedObjects)
        {
            if (copy.poolingItemObject.GetType() == typeof(T))
            {
                found.Add(copy);
            }
        }

        return found;
    }

    /// <summary>
    /// The shown respawn points ahead of the release line, in display order: where the death judge may
    /// carry the hero. A point behind the line may already have lost the ground it stands on.
    /// </summary>
    public void CollectRespawnPoints(List<GameObject> into)
    {
        // Points are added to whatever the list already holds.
        ArgumentNullException.ThrowIfNull(into);
        // Without a release point, every shown respawn point counts as ahead.
        var released = releasePoint?.Transform.Position.X ?? float.NegativeInfinity;
        foreach (var copy in respawnedObjects)
        {
            if (copy.poolingItemObject.GetType() == typeof(ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.RespawnPoint)
                && copy.go.Transform.Position.X > released)
            {
                into.Add(copy.go);
            }
        }
    }

    public void OnPlayerRespawn(OnRespawn record) => respawnPoint?.BroadcastMessage("OnPlayerRespawn", record.player);

    private ObjectPooler Pooler => objectPooler ?? throw new InvalidOperationException("The obstacle generator needs the object pooler \"GameObjectPooler\"");

    private ILevel Level => currentLevel ?? throw new InvalidOperationException("The obstacle generator has no level yet");

    private void PlaceCopy(ObjectPooledItem item)
    {
        var e = placing!;
        var oo = e.objectToDisplay;
        var transform = item.go.Transform;
        var position = transform.Position;
        // The pooler has already applied the stored local transform, whose x is relative to the
        // template. Only world x is replaced; y and z keep what the record and the parent gave.
        transform.Position = new System.Numerics.Vector3(e.globalX, position.Y, position.Z);
        if (oo.itemSystemSettings is not null)
        {
            item.poolingItemObject.ObjectPooling_SetSystemSettings(oo.itemSystemSettings);
        }

        if (item.poolingItemObject is PoolingItemCustomSettings custom && oo.itemCustomSettings is not null)
        {
            custom.ObjectPooling_SetCustomSettings(oo.itemCustomSettings);
        }

        // Read after the move, because the trigger's world x follows the copy. An item without an
        // end trigger may be released once the line reaches its own globalX.
        item.endLifeXPoint = item.poolingItemObject.GetEndLifeTrigger() is { } end ? end.Transform.Position.X : e.globalX;
    }
}
