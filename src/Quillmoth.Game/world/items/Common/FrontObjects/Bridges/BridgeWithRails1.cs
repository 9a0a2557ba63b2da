/*
 * Shows or hides a stop post according to the record handed over at placement, and returns that
 * record when asked for the settings. Two subclasses share the behaviour under types of their own.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Bridges;

/// <summary>A railed bridge whose stop post is shown or not per placement.</summary>
public class BridgeWithRails1 : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? stopPoint;

    public BridgeWithRails1Settings? bridgeSettings = new();

    public PoolingItemSettings ObjectPooling_GetCustomSettings() => bridgeSettings ??= new BridgeWithRails1Settings();

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        // If Expect throws, the previous placement's record is not left behind.
        bridgeSettings = null;
        bridgeSettings = ItemRecords.Expect<BridgeWithRails1Settings>(this, pis);
        ItemRecords.SetActive(stopPoint, bridgeSettings.displayStopPoint);
    }

    [ContentRecord]
    [GraphRecord(100)]
    public class BridgeWithRails1Settings : PoolingItemSettings
    {
        public bool displayStopPoint;
    }
}

/// <summary>
/// Inherits the record type too, so its placements carry a BridgeWithRails1Settings.
/// </summary>
public class BridgeWithRails2 : BridgeWithRails1
{
}

public class BridgeWithRails3 : BridgeWithRails1
{
}
