/*
 * Moves a spider's pacing setup between its Movement component and a placement record. The getter
 * reads limits, switches, speeds and start side from Movement; the setter writes them back and
 * also sets the animator. Movement copies the start side into its running state in Reinitialize,
 * so a reset must follow the setter for a new side to count.
 */
using System.Numerics;
using Enemies;
using Quillmoth.Engine;
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Level1.Enemis;

/// <summary>
/// A spider pacing between two limits; limits, switches, speed and start side come from each placement.
/// The start point's x is kept from the spider's own x: a world x taken where the group was authored would
/// put the point near the world's origin once the group is placed further on.
/// </summary>
public class Spider : PoolingItem, PoolingItemCustomSettings
{
    public Animator? spiderAnimation;

    public Spider() => autoRigidbodyReset = true;

    /// <summary>
    /// Looked up on every use and never cached; callers keep it in a local. A spider without
    /// Movement can be neither exported nor placed.
    /// </summary>
    private Movement Movement => GetComponent<Movement>() ?? throw new InvalidOperationException($"Spider \"{Name}\" has no movement");

    public PoolingItemSettings ObjectPooling_GetCustomSettings()
    {
        var m = Movement;
        // Limits are stored as local x and the start point as an offset from the spider. A spider
        // at x 120 with its point at 112 stores -8. An absent limit or point stores 0.
        return new MovementSettings
        {
            leftMin = m.leftMaxCollider?.Transform.LocalPosition.X ?? 0f,
            rightMax = m.rightMaxCollider?.Transform.LocalPosition.X ?? 0f,
            startMovementPointX = m.startMovementPoint is { } point ? point.Transform.Position.X - Transform.Position.X : 0f,
            rightMovement = m.rightMovement,
            leftMovement = m.leftMovement,
            yRotation = m.yRotation,
            startMovementPointEnable = m.startMovementPointEnabled,
            speed = m.speed,
            spiderAnimationSpeed = m.spiderAnimationSpeed,
            spiderDirection = m.startDirection,
            spiderLocation = ItemRecords.Capture(m.objectToMovement),
        };
    }

    public void ObjectPooling_SetCustomSettings(PoolingItemSettings pis)
    {
        var record = ItemRecords.Expect<MovementSettings>(this, pis);
        var m = Movement;
        // An absent limit is skipped, so its recorded 0 moves nothing.
        SetLocalX(m.leftMaxCollider, record.leftMin);
        SetLocalX(m.rightMaxCollider, record.rightMax);
        m.rightMovement = record.rightMovement;
        m.leftMovement = record.leftMovement;
        m.yRotation = record.yRotation;
        m.startMovementPointEnabled = record.startMovementPointEnable;
        m.speed = record.speed;
        m.spiderAnimationSpeed = record.spiderAnimationSpeed;
        m.startDirection = record.spiderDirection;
        ItemRecords.Apply(record.spiderLocation, m.objectToMovement);
        // With the switch off, the point keeps its old place, since Movement does not consult it
        // then.
        if (record.startMovementPointEnable && m.startMovementPoint is not null)
        {
            var p = m.startMovementPoint.Transform.Position;
            // The spider must already stand at its placed position, because the offset is added to
            // its current x: -8 at x 300 puts the point at 292.
            m.startMovementPoint.Transform.Position = new Vector3(Transform.Position.X + record.startMovementPointX, p.Y, p.Z);
        }

        if (spiderAnimation is not null)
        {
            // Movement stores this speed but does not pass it to the animator, so it is set here.
            spiderAnimation.Speed = record.spiderAnimationSpeed;
        }
    }

    private static void SetLocalX(GameObject? target, float x)
    {
        if (target is not null)
        {
            var p = target.Transform.LocalPosition;
            // Y and z are kept; the record holds x alone.
            target.Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        }
    }

    [ContentRecord]
    [GraphRecord(109)]
    public class MovementSettings : PoolingItemSettings
    {
        public float leftMin;
        public float rightMax;
        public float startMovementPointX;
        public bool rightMovement;
        public bool leftMovement;
        public bool yRotation;
        public bool startMovementPointEnable;
        public float speed;
        public float spiderAnimationSpeed;
        public Movement.Direction spiderDirection;
        public PoolingItemLocation? spiderLocation;
    }
}
