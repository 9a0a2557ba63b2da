/*
 * Switches two stop posts independently from one placement record, and returns that record when
 * asked for the settings. BridgeWithRails5 reuses all of this under its own type.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Bridges;

/// <summary>A railed bridge with a stop post at either end, each shown or not per placement.</summary>
public class BridgeWithRails4 : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? leftStopPoint;

    public GameObject? rightStopPoint;

    public BridgeWithRails2Settings? bridgeSettings = new();

    public PoolingItemSettings ObjectPooling_GetCustomSettings() => bridgeSettings ??= new BridgeWithRails2Settings();

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        // If Expect throws, the previous placement's record is not left behind.
        bridgeSettings = null;
        bridgeSettings = ItemRecords.Expect<BridgeWithRails2Settings>(this, pis);
        ItemRecords.SetActive(leftStopPoint, bridgeSettings.displayLeftStopPoint);
        ItemRecords.SetActive(rightStopPoint, bridgeSettings.displayRightStopPoint);
    }

    /// <summary>
    /// Despite its name, this record belongs to BridgeWithRails4 and its subclass; BridgeWithRails2
    /// uses BridgeWithRails1Settings.
    /// </summary>
    [ContentRecord]
    [GraphRecord(101)]
    public class BridgeWithRails2Settings : PoolingItemSettings
    {
        public bool displayLeftStopPoint;
        public bool displayRightStopPoint;
    }
}

public class BridgeWithRails5 : BridgeWithRails4
{
}
