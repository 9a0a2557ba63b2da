/*
 * Keeps the places of a cannon's two colliders and its sign per placement. The getter captures
 * them and the setter moves them back; the cannon's other behaviour is not touched here.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

/// <summary>A cannon whose arming and disarming triggers and warning sign sit where each placement puts them.</summary>
public class CannonGun : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? startCollider;

    public GameObject? endCollider;

    public GameObject? sign;

    /// <summary>
    /// Children that are unset or not alive become null entries.
    /// </summary>
    public PoolingItemSettings ObjectPooling_GetCustomSettings() => new CannonGunSettings
    {
        startColliderLocation = ItemRecords.Capture(startCollider),
        endColliderLocation = ItemRecords.Capture(endCollider),
        signLocation = ItemRecords.Capture(sign),
    };

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        var record = ItemRecords.Expect<CannonGunSettings>(this, pis);
        // A null entry or missing child is skipped, so that child keeps the place it had before,
        // which on a reused cannon may come from an earlier placement.
        ItemRecords.Apply(record.startColliderLocation, startCollider);
        ItemRecords.Apply(record.endColliderLocation, endCollider);
        ItemRecords.Apply(record.signLocation, sign);
    }

    [ContentRecord]
    [GraphRecord(113)]
    public class CannonGunSettings : PoolingItemSettings
    {
        public PoolingItemLocation? startColliderLocation;
        public PoolingItemLocation? endColliderLocation;
        public PoolingItemLocation? signLocation;
    }
}
