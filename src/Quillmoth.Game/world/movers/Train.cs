using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace FrontObjects.Train;

/// <summary>A train on its tracks; its placement record says how fast it runs and when its wagons roll.</summary>
public class Train : Component
{
    public GameObject? tracks;

    public TrainSettings? trainSettings = new();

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
