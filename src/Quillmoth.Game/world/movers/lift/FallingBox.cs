using System.Numerics;
using Common.Objects;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Characters.FallingBox;

/// <summary>
/// A box that sinks (or rises) once something runs into it, or once the hero enters its trigger when that
/// is switched on, gathering speed until it passes its end collider.
/// </summary>
public class Box : Component
{
    public float speed = 0.2f;

    public float maxSpeed = 0.5f;

    public float acceleration = 3f;

    [NotContent]
    public bool falling;

    /// <summary>"up" or "down"; absent counts as "down".</summary>
    public string? direction;

    public GameObject? endCollider;

    public bool isTriggerEnableMoving;

    [NotContent]
    public Vector3 startPosition;

    private float startSpeed;

    // Taken when made rather than at the first frame: a pooled copy is placed, and so reset, before it
    // has ever drawn a frame, and its local place does not change with where the item stands.
    protected override void OnCreated()
    {
        startPosition = Transform.LocalPosition;
        startSpeed = speed;
    }

    protected override void OnCollisionEnter(Collision2D collision) => falling = true;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (isTriggerEnableMoving && PlayerContact.IsPlayer(other))
        {
            falling = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (falling && GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            IncreaseSpeed();
            AutoMovement();
        }

        if (falling && PassedTheEnd())
        {
            falling = false;
        }
    }

    public string GetDirection() => string.IsNullOrEmpty(direction) ? "down" : direction;

    public void SetDirection(string value) => direction = value;

    public bool GetIsTriggerEnableMoving() => isTriggerEnableMoving;

    public void SetIsTriggerEnableMoving(bool value) => isTriggerEnableMoving = value;

    public GameObject? GetEndCollider() => endCollider;

    public void IncreaseSpeed() => speed = MathF.Min(maxSpeed, speed + (acceleration * Time.FixedDeltaTime));

    public void AutoMovement()
    {
        var sign = GetDirection() == "up" ? 1f : -1f;
        Transform.TranslateLocalAxes(new Vector3(0f, sign * Time.SmoothDeltaTime * speed, 0f));
    }

    /// <summary>
    /// Back where it was made and at rest. The speed starts again from the box's own: a box placed again
    /// should fall as the first one did, not at the speed the last fall reached.
    /// </summary>
    public void OnObjectPoolingReset()
    {
        Transform.LocalPosition = startPosition;
        falling = false;
        speed = startSpeed;
    }

    private bool PassedTheEnd()
    {
        if (endCollider is null)
        {
            return false;
        }

        var y = Transform.Position.Y;
        var end = endCollider.Transform.Position.Y;
        return GetDirection() == "up" ? y > end : y < end;
    }
}
