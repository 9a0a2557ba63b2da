using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Objects;

/// <summary>An escalator: which way its steps run and where its two step collectors sit, per placement.</summary>
public class Escalator : PoolingItem, PoolingItemCustomSettings
{
    public GameObject? stepsCollider;

    public GameObject? stepsDownCollider;

    /// <summary>The escalator whose direction a placement carries; without one the item's own text is used.</summary>
    public Characters.Escalator.Escalator? escalator;

    /// <summary>The steps' direction; "down" runs them down, anything else up.</summary>
    public string direction = "up";

    public PoolingItemSettings ObjectPooling_GetCustomSettings() => new EscalatorSettings
    {
        direction = escalator?.StepsDirection ?? direction,
        stepsCollider = ItemRecords.Capture(stepsCollider),
        stepsDownCollider = ItemRecords.Capture(stepsDownCollider),
    };

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        var record = ItemRecords.Expect<EscalatorSettings>(this, pis);
        ItemRecords.Apply(record.stepsCollider, stepsCollider);
        ItemRecords.Apply(record.stepsDownCollider, stepsDownCollider);
        direction = record.direction ?? string.Empty;
        BroadcastMessage("SetStepsDirection", direction);
    }

    [ContentRecord]
    [GraphRecord(114)]
    public class EscalatorSettings : PoolingItemSettings
    {
        public string? direction;
        public PoolingItemLocation? stepsCollider;
        public PoolingItemLocation? stepsDownCollider;
    }
}
