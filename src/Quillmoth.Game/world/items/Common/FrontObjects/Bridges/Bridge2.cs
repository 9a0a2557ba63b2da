/*
 * Places and arms a chain's breaking trigger from a per-placement record, and restores the bridge
 * when the player respawns at or before its reference X. Both paths go through ReloadSettings,
 * which applies the record to the trigger object.
 */
using Objects.Bridges;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Bridges;

/// <summary>A chain bridge whose breaking link and its trigger are chosen per placement.</summary>
public class Bridge2 : PoolingItem, PoolingItemCustomSettings
{
    public BreakChain? breakChainObject;

    public Bridge2Settings? settings = new();

    public Bridge2() => autoRigidbodyReset = true;

    public PoolingItemSettings ObjectPooling_GetCustomSettings()
    {
        settings ??= new Bridge2Settings();
        // The location is read from the live object at this moment, so the returned record
        // reflects where the trigger stands now.
        settings.breakChainObjectLocation = ItemRecords.Capture(breakChainObject?.GameObject);
        return settings;
    }

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        // A record of another type becomes null here and reaches the Expect check in
        // ReloadSettings as null.
        settings = pis as Bridge2Settings;
        ReloadSettings();
    }

    public void ReloadSettings()
    {
        var record = ItemRecords.Expect<Bridge2Settings>(this, settings);
        if (breakChainObject is null)
        {
            return;
        }

        ItemRecords.Apply(record.breakChainObjectLocation, breakChainObject.GameObject);
        breakChainObject.GameObject.SetActive(record.breakChainObjectEnabled);
        // The link number matters only for an enabled trigger; otherwise the object is just
        // switched off.
        if (record.breakChainObjectEnabled)
        {
            breakChainObject.AddElemToCut(record.breakChainNumber);
        }
    }

    public void OnPlayerRespawn(GameObject player)
    {
        // The pattern also fails on null settings, so a bridge without a record or with its
        // trigger disabled is left alone.
        if (settings is not { breakChainObjectEnabled: true } || player.Transform.Position.X > BridgeRespawn.ReferenceX(this))
        {
            return;
        }

        // Reapplying the record puts the trigger back and activates it before the chain and bodies
        // are reset.
        ReloadSettings();
        breakChainObject?.ResetChain();
        rigidBodyRespawner.ResetBodies();
        rigidBodyRespawner.WakeupRB();
    }

    [ContentRecord]
    [GraphRecord(103)]
    public class Bridge2Settings : PoolingItemSettings
    {
        public bool breakChainObjectEnabled;
        public int breakChainNumber;
        public PoolingItemLocation? breakChainObjectLocation;
    }
}
