/*
 * Carries the places of four child objects from an authored item to its placements. The getter
 * captures them into a settings record, and the setter checks the record's type and moves the same
 * four children. Both sides must stay paired field by field, or a child's place is lost.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;

/// <summary>The way down under the ground: where the passage starts and ends and where the camera turns, per placement.</summary>
public class UndergroundTransitionEnter : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? startTransition;

    public GameObject? endTransition;

    public GameObject? cameraMovementPoint;

    public GameObject? cameraXStopPoint;

    /// <summary>
    /// A child that is unset or no longer alive is recorded as null instead of failing the export.
    /// </summary>
    public PoolingItemSettings ObjectPooling_GetCustomSettings() => new UndergroundTransitionEnterSettings
    {
        startTransition = ItemRecords.Capture(startTransition),
        endTransition = ItemRecords.Capture(endTransition),
        cameraMovementPoint = ItemRecords.Capture(cameraMovementPoint),
        cameraXStopPoint = ItemRecords.Capture(cameraXStopPoint),
    };

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        // The type check comes first, so a wrong record throws before a child has moved.
        var record = ItemRecords.Expect<UndergroundTransitionEnterSettings>(this, pis);
        ItemRecords.Apply(record.startTransition, startTransition);
        ItemRecords.Apply(record.endTransition, endTransition);
        ItemRecords.Apply(record.cameraMovementPoint, cameraMovementPoint);
        ItemRecords.Apply(record.cameraXStopPoint, cameraXStopPoint);
    }

    [ContentRecord]
    [GraphRecord(108)]
    public class UndergroundTransitionEnterSettings : PoolingItemSettings
    {
        /// <summary>
        /// Null means no place was captured; applying it leaves the child where it stands.
        /// </summary>
        public PoolingItemLocation? startTransition;
        public PoolingItemLocation? endTransition;
        public PoolingItemLocation? cameraMovementPoint;
        public PoolingItemLocation? cameraXStopPoint;
    }
}
