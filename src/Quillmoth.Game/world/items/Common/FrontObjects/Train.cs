/*
 * Carries placement data to and from the train component on the same object. The settings live on
 * that component, not on the item: capturing refreshes its record from the scene, and applying
 * stores the new record there before moving the tracks and trigger points.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using static FrontObjects.Train.Train;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects;

/// <summary>A train item: its tracks, player point and stop point are laid out per placement from the train's own record.</summary>
public class Train : PoolingItem, PoolingItemCustomSettings
{
    [NotContent]
    public global::FrontObjects.Train.Train? trainService;

    /// <summary>
    /// Looked up on first use and then cached; an item without the component throws here and names
    /// itself.
    /// </summary>
    private global::FrontObjects.Train.Train Service => trainService ??= GetComponent<global::FrontObjects.Train.Train>()
        ?? throw new InvalidOperationException($"Train item \"{Name}\" has no train on it");

    public PoolingItemSettings ObjectPooling_GetCustomSettings()
    {
        var service = Service;
        var record = service.trainSettings ??= new TrainSettings();
        record.tracks = ItemRecords.Capture(service.tracks);
        // Stays null when there are no tracks or they have no polygon, and applying the record
        // then leaves the collider's shape alone.
        record.tracksCollider = service.tracks?.GetComponent<PolygonCollider2D>() is { } polygon ? new PoolingItemCollider(polygon) : null;
        record.dynamicPointLocation = ItemRecords.Capture(service.onCollideWithPlayer?.GameObject);
        record.stopPointLocation = ItemRecords.Capture(service.stopTrainOnPlayerTrigger?.GameObject);
        return record;
    }

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        var service = Service;
        // A record of another type becomes null here, and the Expect call below is handed that
        // null.
        service.trainSettings = pis as TrainSettings;
        var record = ItemRecords.Expect<TrainSettings>(this, service.trainSettings);
        ItemRecords.Apply(record.tracks, service.tracks);
        ItemRecords.Apply(record.dynamicPointLocation, service.onCollideWithPlayer?.GameObject);
        ItemRecords.Apply(record.stopPointLocation, service.stopTrainOnPlayerTrigger?.GameObject);
        if (record.tracksCollider is not null && service.tracks?.GetComponent<PolygonCollider2D>() is { } polygon)
        {
            record.tracksCollider.SetCollider(polygon);
        }

        // Either flag is enough: with the dynamic point enabled, the wagons start held even if
        // isKinematicsWagons is false.
        if (record.isDynamicPointEnabled || record.isKinematicsWagons)
        {
            service.rigidBodyRespawner.DisableDynamics();
        }
    }
}
