/*
 * Converts between a lift's scene objects and a placement record: one method captures four
 * locations and the exit flag, the other applies them. No record is kept between the calls, so the
 * objects and displayDestroyableExit hold the state.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects;

/// <summary>A lift for the hero whose cabin, ends and breakable exit sit where each placement puts them.</summary>
public class PlayerElevator : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? destroyableExit;

    public GameObject? elevator;

    public GameObject? endPoint;

    public GameObject? startElevatorLocation;

    /// <summary>
    /// Holds the choice apart from the exit object's own active state; the capture reads this
    /// field, not the object.
    /// </summary>
    public bool displayDestroyableExit = true;

    /// <summary>
    /// Builds a new record on each call, so changing a returned one does not affect the lift.
    /// </summary>
    public PoolingItemSettings ObjectPooling_GetCustomSettings() => new PlayerElevatorSettings
    {
        destroyableExitLocation = ItemRecords.Capture(destroyableExit),
        displayDestroyableExit = displayDestroyableExit,
        elevatorLocation = ItemRecords.Capture(elevator),
        endPointLocation = ItemRecords.Capture(endPoint),
        startElevatorLocation = ItemRecords.Capture(startElevatorLocation),
    };

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        var record = ItemRecords.Expect<PlayerElevatorSettings>(this, pis);
        ItemRecords.Apply(record.destroyableExitLocation, destroyableExit);
        ItemRecords.Apply(record.elevatorLocation, elevator);
        ItemRecords.Apply(record.endPointLocation, endPoint);
        ItemRecords.Apply(record.startElevatorLocation, startElevatorLocation);
        // Stored as well as applied, so that a later capture writes out the flag this placement
        // came with.
        displayDestroyableExit = record.displayDestroyableExit;
        ItemRecords.SetActive(destroyableExit, record.displayDestroyableExit);
    }

    /// <summary>
    /// A location added here must be handled in both the capture and the apply method, or it is
    /// lost on the way.
    /// </summary>
    [ContentRecord]
    [GraphRecord(106)]
    public class PlayerElevatorSettings : PoolingItemSettings
    {
        public PoolingItemLocation? destroyableExitLocation;
        public bool displayDestroyableExit;
        public PoolingItemLocation? elevatorLocation;
        public PoolingItemLocation? endPointLocation;
        public PoolingItemLocation? startElevatorLocation;
    }
}
