/*
 * Builds a row of spikes from a pattern object and moves them up or down each frame. A placement
 * record supplies the count, spacing, heights and speeds, and it has to be applied before the
 * reset, because the reset reads the start point's position to lay out the row. The reset leaves
 * the spikes standing still, and the two triggers then only flip flags that the frame step reads.
 * Four lists run in parallel, so index i means the same spike in all of them.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.Enemies;

/// <summary>A row of spikes that rise out of the ground as the hero comes near and may sink again further on.</summary>
public class Skewer : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? skewerPattern;

    public GameObject? skewersContainer;

    public SkewerSettings? settings = new();

    public GameObject? skewersStartPoint;

    /// <summary>Entering this object raises the row.</summary>
    public GameObject? onCollideWithPlayer;

    /// <summary>Entering this object lowers the row again, when the record allows it.</summary>
    public GameObject? skewersHideTrigger;

    [NotContent]
    public List<GameObject> skewers = new();

    [NotContent]
    public List<Vector3> skewersPositions = new();

    [NotContent]
    public List<float> skewersSpeed = new();

    [NotContent]
    public List<Vector3> skewersDefaultPositions = new();

    [NotContent]
    public bool enabledSkewers;

    /// <summary>
    /// Spikes kept across placements, slot i serving spike i. It can be longer than skewers when an
    /// earlier row was larger; the surplus stays inactive.
    /// </summary>
    private readonly List<GameObject> madeSkewers = new();

    [NotContent]
    public bool goUp = true;

    public PoolingItemSettings ObjectPooling_GetCustomSettings()
    {
        // The held record itself is returned, with only its three locations refreshed. A missing
        // child is captured as null, which leaves that child where it is when the record is
        // applied.
        settings ??= new SkewerSettings();
        settings.skewersStartPoint = ItemRecords.Capture(skewersStartPoint);
        settings.skewersHidePoint = ItemRecords.Capture(skewersHideTrigger);
        settings.skewersShowUpPoint = ItemRecords.Capture(onCollideWithPlayer);
        return settings;
    }

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        // Cleared first so that a record of the wrong type, which makes Expect throw, does not
        // leave the previous placement's settings in use.
        settings = null;
        settings = ItemRecords.Expect<SkewerSettings>(this, pis);
        ItemRecords.Apply(settings.skewersStartPoint, skewersStartPoint);
        ItemRecords.Apply(settings.skewersHidePoint, skewersHideTrigger);
        ItemRecords.Apply(settings.skewersShowUpPoint, onCollideWithPlayer);
    }

    protected override void OnItemFirstInit()
    {
        Relay(onCollideWithPlayer, OnPlayerTriggerDynamicRB);
        Relay(skewersHideTrigger, OnPlayerTriggerHideSkewers);
    }

    public void OnObjectPoolingReset()
    {
        enabledSkewers = false;
        goUp = true;
        RebuildSkewers();
    }

    public void RebuildSkewers()
    {
        // Every placement asks for a row again: the spikes made for earlier rows are kept and shown again.
        foreach (var skewer in madeSkewers)
        {
            skewer.SetActive(false);
        }

        skewers.Clear();
        skewersPositions.Clear();
        skewersSpeed.Clear();
        skewersDefaultPositions.Clear();
        var record = ItemRecords.Expect<SkewerSettings>(this, settings);
        // Returning here leaves the lists empty, so the frame step has nothing to move even after
        // a trigger fires.
        if (record.skewersCount <= 0 || skewerPattern is null)
        {
            return;
        }

        var start = (skewersStartPoint ?? GameObject).Transform.Position;
        var parent = (skewersContainer ?? GameObject).Transform;
        var random = Runtime.Random;
        for (var i = 0; i < record.skewersCount; i++)
        {
            GameObject copy;
            // A slot whose spike has been destroyed gets a new copy at the same index, which keeps
            // the later slots in place.
            if (i < madeSkewers.Count && EngineObject.IsAlive(madeSkewers[i]))
            {
                copy = madeSkewers[i];
                copy.Transform.SetParent(parent, false);
            }
            else
            {
                copy = Instantiate(skewerPattern, parent);
                if (i < madeSkewers.Count)
                {
                    madeSkewers[i] = copy;
                }
                else
                {
                    madeSkewers.Add(copy);
                }
            }

            copy.SetActive(true);
            var x = start.X + (i * record.distanceBetweenSkewers);
            copy.Transform.Position = new Vector3(x, start.Y, start.Z);
            copy.SendMessage("Randomize");
            skewers.Add(copy);
            skewersSpeed.Add(random.Range(record.skewersSpeedMin, record.skewersSpeedMax));
            skewersDefaultPositions.Add(new Vector3(x, start.Y, start.Z));
            // The raised height is an offset from the start point: with start.Y at 3 and a range
            // of 1 to 2, the spike rises to between 4 and 5.
            skewersPositions.Add(new Vector3(x, start.Y + random.Range(record.minYPos, record.maxYPos), start.Z));
        }
    }

    public void OnPlayerTriggerDynamicRB() => enabledSkewers = true;

    /// <summary>
    /// Also enables movement, so a row that was never raised is still eased to its default
    /// positions. Without the record's flag the row stays as it is.
    /// </summary>
    public void OnPlayerTriggerHideSkewers()
    {
        if (settings is { shewersHidePointEnabled: true })
        {
            enabledSkewers = true;
            goUp = false;
        }
    }

    protected override void OnFrame()
    {
        if (!enabledSkewers)
        {
            return;
        }

        var dt = Time.DeltaTime;
        for (var i = 0; i < skewers.Count; i++)
        {
            // The share of the remaining distance covered this frame, so spikes slow down as they
            // near the target. At speed 10 and a 0.02 second frame it is 0.2 rising and 0.02
            // sinking; a 0.2 second frame gives 2, which the clamp below cuts to 1 so the spike
            // lands on its target.
            var t = goUp ? dt * skewersSpeed[i] : dt * skewersSpeed[i] * 10f / 100f;
            var target = goUp ? skewersPositions[i] : skewersDefaultPositions[i];
            var transform = skewers[i].Transform;
            transform.Position = Vector3.Lerp(transform.Position, target, Math.Clamp(t, 0f, 1f));
        }
    }

    private static void Relay(GameObject? trigger, Action onPlayer)
    {
        if (trigger is not null)
        {
            (trigger.GetComponent<PlayerEntryRelay>() ?? trigger.AddComponent<PlayerEntryRelay>()).entered += onPlayer;
        }
    }

    [ContentRecord]
    [GraphRecord(105)]
    public class SkewerSettings : PoolingItemSettings
    {
        [ContentRange(0, 100)]
        public int skewersCount;
        public PoolingItemLocation? skewersStartPoint;
        public PoolingItemLocation? skewersShowUpPoint;
        public PoolingItemLocation? skewersHidePoint;
        public bool shewersHidePointEnabled;
        public float distanceBetweenSkewers;
        public float minYPos;
        public float maxYPos;
        public float skewersSpeedMin = 7f;
        public float skewersSpeedMax = 10f;
    }
}
