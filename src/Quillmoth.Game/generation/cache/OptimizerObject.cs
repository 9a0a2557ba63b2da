using System.Numerics;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem;

/// <summary>
/// One placed item of a baked group: its item type, its transform in the instantiated template, the
/// items that must be shown before it and its two settings records (shared with every copy placed from it).
/// </summary>
[GraphRecord(12)]
public class OptimizerObject
{
    public Guid systemID = Guid.NewGuid();

    public string objectFullName = string.Empty;

    public float posX;
    public float posY;
    public float posZ;
    public float rotationX;
    public float rotationY;
    public float rotationZ;
    public float rotationW = 1f;
    public float scaleX = 1f;
    public float scaleY = 1f;
    public float scaleZ = 1f;

    public List<Guid> neededDisplayedBefore = new();

    public PoolingItemSettings? itemCustomSettings;

    public PoolingItemSettings? itemSystemSettings;

    public Vector3 GetPosition() => new(posX, posY, posZ);

    public Quaternion GetRotation() => new(rotationX, rotationY, rotationZ, rotationW);

    public Vector3 GetScale() => new(scaleX, scaleY, scaleZ);

    /// <summary>Captures world position, world rotation and local scale.</summary>
    public void ProcessTransform(Transform transform)
    {
        var p = transform.Position;
        var r = transform.Rotation;
        var s = transform.LocalScale;
        (posX, posY, posZ) = (p.X, p.Y, p.Z);
        (rotationX, rotationY, rotationZ, rotationW) = (r.X, r.Y, r.Z, r.W);
        (scaleX, scaleY, scaleZ) = (s.X, s.Y, s.Z);
    }
}
