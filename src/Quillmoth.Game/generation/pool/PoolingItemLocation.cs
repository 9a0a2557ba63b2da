/*
 * Snapshots a transform's local values as plain floats and applies them to another transform.
 * ProcessTransform captures and SetTransform writes back, both relative to the parent, so a target
 * under a differently placed parent lands elsewhere in the world. PoolingItem uses it to export
 * and import its life triggers.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>One child's local transform: position, rotation quaternion and scale as ten floats.</summary>
[ContentRecord]
[GraphRecord(2)]
public class PoolingItemLocation
{
    public float posX;
    public float posY;
    public float posZ;
    public float rotationX;
    public float rotationY;
    public float rotationZ;
    /// <summary>
    /// With W and the scales at 1 and the rest 0, a record built without a transform means no
    /// offset, no rotation and normal size.
    /// </summary>
    public float rotationW = 1f;
    public float scaleX = 1f;
    public float scaleY = 1f;
    public float scaleZ = 1f;

    public PoolingItemLocation()
    {
    }

    public PoolingItemLocation(Transform transform) => ProcessTransform(transform);

    public void ProcessTransform(Transform transform)
    {
        var p = transform.LocalPosition;
        var r = transform.LocalRotation;
        var s = transform.LocalScale;
        (posX, posY, posZ) = (p.X, p.Y, p.Z);
        (rotationX, rotationY, rotationZ, rotationW) = (r.X, r.Y, r.Z, r.W);
        (scaleX, scaleY, scaleZ) = (s.X, s.Y, s.Z);
    }

    /// <summary>
    /// Overwrites all three local parts, so earlier local changes on the target are lost.
    /// </summary>
    public void SetTransform(Transform transform)
    {
        transform.LocalPosition = GetLocalPosition();
        transform.LocalRotation = GetLocalRotate();
        transform.LocalScale = GetScale();
    }

    public void SetItemLocation(GameObject go) => SetTransform(go.Transform);

    public Vector3 GetLocalPosition() => new(posX, posY, posZ);

    public Quaternion GetLocalRotate() => new(rotationX, rotationY, rotationZ, rotationW);

    public Vector3 GetScale() => new(scaleX, scaleY, scaleZ);
}
