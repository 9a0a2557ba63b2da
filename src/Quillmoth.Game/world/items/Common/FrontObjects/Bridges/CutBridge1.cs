/*
 * Moves a cutting trigger to the location held in a placement record, and reads it back from the
 * trigger when the settings are asked for. The bridge and the two rope items turn on
 * autoRigidbodyReset in their constructors.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Bridges;

/// <summary>A bridge whose cutting trigger sits where the placement puts it; its planks are put back on every placement.</summary>
public class CutBridge1 : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? cutTrigger;

    public CutBridge1Settings? settings = new();

    public CutBridge1() => autoRigidbodyReset = true;

    public PoolingItemSettings ObjectPooling_GetCustomSettings()
    {
        settings ??= new CutBridge1Settings();
        // Refreshes the location from the live trigger, so a moved trigger is what gets recorded.
        settings.cutTriggerLocation = ItemRecords.Capture(cutTrigger);
        return settings;
    }

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        // If Expect throws, the previous placement's record is not left behind.
        settings = null;
        settings = ItemRecords.Expect<CutBridge1Settings>(this, pis);
        ItemRecords.Apply(settings.cutTriggerLocation, cutTrigger);
    }

    [ContentRecord]
    [GraphRecord(102)]
    public class CutBridge1Settings : PoolingItemSettings
    {
        public PoolingItemLocation? cutTriggerLocation;
    }
}

public class Rope1 : PoolingItem
{
    public Rope1() => autoRigidbodyReset = true;
}

public class Rope2 : PoolingItem
{
    public Rope2() => autoRigidbodyReset = true;
}
