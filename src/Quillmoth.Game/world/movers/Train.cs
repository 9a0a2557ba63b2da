using Common.Objects;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Serialization;

namespace FrontObjects.Train;

/// <summary>
/// A train on its tracks. Its bodies are recorded on the first placement and put back on every one; the
/// wheels turn from placement on, the bodies may be held until the hero passes the dynamic point, and the
/// stop trigger at the end of the tracks halts it.
/// </summary>
public class Train : Component
{
    public GameObject? tracks;

    public Locomotive? locomotive;

    public TrainSettings? trainSettings = new();

    public CallOnPlayerTrigger? onCollideWithPlayer;

    public CallOnTrigger? stopTrainOnPlayerTrigger;

    public List<Carriage> carriages = new();

    [NotContent]
    public bool firstInit = true;

    [NotContent]
    public RigidBodyRespawner rigidBodyRespawner = new();

    public void OnObjectPoolingReset()
    {
        var settings = trainSettings ?? throw new InvalidOperationException($"Train \"{Name}\" has no TrainSettings record");
        if (firstInit)
        {
            FirstInit();
        }

        // The record decides on every placement, not only the first: a copy placed again from another
        // group must not keep the tracks of the group it was first placed in.
        if (EngineObject.IsAlive(tracks))
        {
            tracks!.SetActive(settings.tracksEnabled);
        }

        rigidBodyRespawner.ResetBodies();
        rigidBodyRespawner.WakeupRB();
        locomotive?.SetWheelSpeed(settings.trainSpeed);
        if (settings.isDynamicPointEnabled || settings.isKinematicsWagons)
        {
            rigidBodyRespawner.DisableDynamics();
        }

        foreach (var carriage in carriages)
        {
            carriage.SetWheelSpeed(settings.carriageSpeed);
        }
    }

    public void FirstInit()
    {
        rigidBodyRespawner.PrepareRespawner(GameObject);
        onCollideWithPlayer?.onPlayerTriggerCallbacks.Add(OnPlayerTriggerDynamicRB);
        stopTrainOnPlayerTrigger?.onTriggerCallbacks.Add(OnStopTrain);
        firstInit = false;
    }

    public void OnStopTrain(Collider2D collider)
    {
        rigidBodyRespawner.SleepRB();
        locomotive?.SetWheelSpeed(0f);
        foreach (var carriage in carriages)
        {
            carriage.SetWheelSpeed(0f);
        }
    }

    public void OnPlayerTriggerDynamicRB(Collider2D collider)
    {
        if (trainSettings is { isDynamicPointEnabled: true })
        {
            rigidBodyRespawner.EnableDynamics();
        }
    }

    /// <summary>
    /// How one placement of a train runs. The two speeds are wheel motor speeds in degrees a second
    /// (negative rolls right); held wagons stay kinematic until the hero passes the dynamic point, or for
    /// the whole placement when there is none.
    /// </summary>
    [ContentRecord]
    [GraphRecord(104)]
    public class TrainSettings : PoolingItemSettings
    {
        public float trainSpeed;
        public float carriageSpeed;
        public bool isKinematicsWagons;
        public bool isDynamicPointEnabled;
        public bool tracksEnabled;
        public PoolingItemLocation? dynamicPointLocation;
        public PoolingItemLocation? stopPointLocation;
        public PoolingItemLocation? tracks;
        public PoolingItemCollider? tracksCollider;
    }
}
