/*
 * Moves a box's direction, start switch and end collider between the item and a placement record.
 * Export and import sit in protected helpers, so the fading variant can nest the same record
 * inside its own and add a trigger. Import updates the item's fields first and then broadcasts
 * them to the components that act on them.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

/// <summary>A box that falls or rises; its direction, start switch and end point come from each placement.</summary>
public class FallingBox : PoolingItem, PoolingItemCustomSettings
{
    /// <summary>"up" or "down"; anything absent counts as "down".</summary>
    public string direction = "down";

    public bool isTriggerEnableMoving;

    /// <summary>
    /// Used when boxElement is unset or has no end collider.
    /// </summary>
    public GameObject? endCollider;

    /// <summary>The box whose direction, start switch and end collider a placement carries.</summary>
    public Characters.FallingBox.Box? boxElement;

    public virtual PoolingItemSettings ObjectPooling_GetCustomSettings() => ExportFallingBox();

    public virtual void ObjectPooling_SetCustomSettings(PoolingItemSettings pis) => ImportFallingBox(ItemRecords.Expect<FallingBoxSettings>(this, pis));

    /// <summary>
    /// The box element's values win; the item's own fields stand in when there is no element or it
    /// gives no direction.
    /// </summary>
    protected FallingBoxSettings ExportFallingBox() => new()
    {
        direction = boxElement?.GetDirection() ?? direction,
        isTriggerEnableMoving = boxElement?.GetIsTriggerEnableMoving() ?? isTriggerEnableMoving,
        endMovingTrigger = ItemRecords.Capture(boxElement?.GetEndCollider() ?? endCollider),
    };

    protected void ImportFallingBox(FallingBoxSettings record)
    {
        isTriggerEnableMoving = record.isTriggerEnableMoving;
        // Null and empty both become "down", while "up" passes unchanged.
        direction = string.IsNullOrEmpty(record.direction) ? "down" : record.direction;
        // Picks the collider by the same rule as the export, so the place returns to the object it
        // was read from.
        ItemRecords.Apply(record.endMovingTrigger, boxElement?.GetEndCollider() ?? endCollider);
        // The box element is not written directly; it gets the values through these messages.
        BroadcastMessage("SetDirection", direction);
        BroadcastMessage("SetIsTriggerEnableMoving", isTriggerEnableMoving);
    }

    [ContentRecord]
    [GraphRecord(115)]
    public class FallingBoxSettings : PoolingItemSettings
    {
        public string? direction;
        public bool isTriggerEnableMoving;
        public PoolingItemLocation? endMovingTrigger;
    }
}

/// <summary>A falling box that fades in first, from a trigger of its own.</summary>
public class FallinBoxFadeIn : FallingBox
{
    public GameObject? startFadeInTrigger;

    public override PoolingItemSettings ObjectPooling_GetCustomSettings() => new FallinBoxFadeInSettings
    {
        fallingBoxSettings = ExportFallingBox(),
        startFadeInTrigger = ItemRecords.Capture(startFadeInTrigger),
    };

    /// <summary>
    /// Does not call the base setter, which expects a plain FallingBoxSettings and would throw on
    /// this outer record.
    /// </summary>
    public override void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        var record = ItemRecords.Expect<FallinBoxFadeInSettings>(this, pis);
        ItemRecords.Apply(record.startFadeInTrigger, startFadeInTrigger);
        // The nested record is checked as well, so a missing one throws instead of leaving the box
        // on old values.
        ImportFallingBox(ItemRecords.Expect<FallingBoxSettings>(this, record.fallingBoxSettings));
    }

    [ContentRecord]
    [GraphRecord(116)]
    public class FallinBoxFadeInSettings : PoolingItemSettings
    {
        /// <summary>
        /// Holds the complete base record, so fields added to FallingBoxSettings travel along.
        /// </summary>
        public FallingBoxSettings? fallingBoxSettings;
        public PoolingItemLocation? startFadeInTrigger;
    }
}
