using Common.Objects;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Wagons;

/// <summary>A row of mine wagons held in place or left to roll, set free when the hero passes the dynamic point.</summary>
public class Wagons2 : PoolingItem, PoolingItemCustomSettings
{
    [NotContent]
    public List<global::FrontObjects.Wagons.Trolley> wagons = new();

    public Wagons2Settings? wagonsSettings = new();

    public CallOnPlayerTrigger? onCollideWithPlayer;

    public PoolingItemSettings ObjectPooling_GetCustomSettings()
    {
        wagonsSettings ??= new Wagons2Settings();
        wagonsSettings.dynamicPointLocation = ItemRecords.Capture(onCollideWithPlayer?.GameObject);
        return wagonsSettings;
    }

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        wagonsSettings = null;
        wagonsSettings = ItemRecords.Expect<Wagons2Settings>(this, pis);
        ItemRecords.Apply(wagonsSettings.dynamicPointLocation, onCollideWithPlayer?.GameObject);
    }

    protected override void OnItemFirstInit()
    {
        wagons.Clear();
        wagons.AddRange(GetComponentsInChildren<global::FrontObjects.Wagons.Trolley>());
        onCollideWithPlayer?.onPlayerTriggerCallbacks.Add(_ => OnPlayerTriggerDynamicRB());
    }

    // The item sits on the root, so this runs before the trolleys' own resets: on the first placement
    // they only store the flag and apply it when they record their bodies.
    public void OnObjectPoolingReset()
    {
        var record = ItemRecords.Expect<Wagons2Settings>(this, wagonsSettings);
        SetKinematic(record.isKinematicsWagons || record.isDynamicPointEnabled);
    }

    public void OnPlayerTriggerDynamicRB()
    {
        if (wagonsSettings is { isDynamicPointEnabled: true })
        {
            SetKinematic(false);
        }
    }

    private void SetKinematic(bool kinematic)
    {
        foreach (var trolley in wagons)
        {
            trolley.SetIsKinematic(kinematic);
        }
    }

    [ContentRecord]
    [GraphRecord(107)]
    public class Wagons2Settings : PoolingItemSettings
    {
        public bool isKinematicsWagons;
        public bool isDynamicPointEnabled;
        public PoolingItemLocation? dynamicPointLocation;
    }
}

public class Wagons3 : Wagons2
{
}

public class Wagons4 : Wagons2
{
}

public class Wagons5 : Wagons2
{
}

public class Wagons6 : Wagons2
{
}
