using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Wagons;

/// <summary>A row of mine wagons held in place or left to roll, set free when the hero passes the dynamic point.</summary>
public class Wagons2 : PoolingItem, PoolingItemCustomSettings
{
    /// <summary>The wagon bodies; every rigid body on an active object of the item when none are listed.</summary>
    [NotContent]
    public List<Rigidbody2D> wagons = new();

    public Wagons2Settings? wagonsSettings = new();

    public GameObject? onCollideWithPlayer;

    public PoolingItemSettings ObjectPooling_GetCustomSettings()
    {
        wagonsSettings ??= new Wagons2Settings();
        wagonsSettings.dynamicPointLocation = ItemRecords.Capture(onCollideWithPlayer);
        return wagonsSettings;
    }

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        wagonsSettings = null;
        wagonsSettings = ItemRecords.Expect<Wagons2Settings>(this, pis);
        ItemRecords.Apply(wagonsSettings.dynamicPointLocation, onCollideWithPlayer);
    }

    protected override void OnItemFirstInit()
    {
        wagons.Clear();
        wagons.AddRange(GetComponentsInChildren<Rigidbody2D>());
        if (onCollideWithPlayer is not null)
        {
            (onCollideWithPlayer.GetComponent<PlayerEntryRelay>() ?? onCollideWithPlayer.AddComponent<PlayerEntryRelay>()).entered += OnPlayerTriggerDynamicRB;
        }
    }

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
        foreach (var wagon in wagons)
        {
            // A held wagon keeps its place; a freed one keeps nothing of its held stillness.
            wagon.BodyType = kinematic ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
            if (kinematic)
            {
                wagon.Velocity = System.Numerics.Vector2.Zero;
                wagon.AngularVelocity = 0f;
            }
            else
            {
                wagon.WakeUp();
            }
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
