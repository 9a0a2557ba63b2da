using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground;

/// <summary>A short ground that fades in; where its fade trigger sits is kept per placement.</summary>
public class GroundSmallLongFadeIn : PoolingItem, PoolingItemCustomSettings
{
    /// <summary>The fade-in trigger of the ground's fade container.</summary>
    public GameObject? fadeInCollider;

    public PoolingItemSettings ObjectPooling_GetCustomSettings() =>
        new GroundSmallLongFadeInSettings { fadeInCollider = ItemRecords.Capture(fadeInCollider) };

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis) =>
        ItemRecords.Apply(ItemRecords.Expect<GroundSmallLongFadeInSettings>(this, pis).fadeInCollider, fadeInCollider);

    [ContentRecord]
    [GraphRecord(111)]
    public class GroundSmallLongFadeInSettings : PoolingItemSettings
    {
        public PoolingItemLocation? fadeInCollider;
    }
}
