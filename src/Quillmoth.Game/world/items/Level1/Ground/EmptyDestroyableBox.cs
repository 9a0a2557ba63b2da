/*
 * Copies two switches, destroyable and particle, between the box component and a placement record.
 * The getter asks the box for its current state and the setter pushes the recorded state back.
 */
using Objects.WoodBox;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Ground;

/// <summary>A wooden box that may or may not burst, and may or may not glitter, per placement.</summary>
public class EmptyDestroyableBox : PoolingItem, PoolingItemCustomSettings
{
    public BoxContainer? boxContainer;

    /// <summary>
    /// Found among the children on first use and then kept; a missing box throws.
    /// </summary>
    private BoxContainer Box => boxContainer ??= GetComponentInChildren<BoxContainer>()
        ?? throw new InvalidOperationException($"Box item \"{Name}\" has no box");

    public PoolingItemSettings ObjectPooling_GetCustomSettings() => new EmptyDestroyableBoxSettings
    {
        destroyable = Box.IsDestroyable(),
        particle = Box.HasParticleOrnaments(),
    };

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        var record = ItemRecords.Expect<EmptyDestroyableBoxSettings>(this, pis);
        // Both switches are written even when false, so nothing lingers from an earlier placement.
        Box.SetDestroyable(record.destroyable);
        Box.SetParticleOrnaments(record.particle);
    }

    [ContentRecord]
    [GraphRecord(110)]
    public class EmptyDestroyableBoxSettings : PoolingItemSettings
    {
        public bool destroyable;
        public bool particle;
    }
}
