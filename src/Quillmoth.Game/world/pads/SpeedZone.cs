using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Characters;

/// <summary>
/// A zone that sets the hero's top speed and acceleration to <see cref="xForce"/> for
/// <see cref="disableTime"/> seconds, then gives back what the hero had. A touch while the change is
/// still on is ignored: remembering the changed values then would make the change last for good.
/// </summary>
public abstract class SpeedZone : Component
{
    public float xForce = 5f;

    public float disableTime = 1f;

    [NotContent]
    public GameObject? player;

    [NotContent]
    public float lastPlayerSpeed;

    [NotContent]
    public float lastPlayerAcceleration;

    [NotContent]
    public bool restorePending;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (restorePending || !Common.Objects.PlayerContact.IsPlayer(other) || other.GetComponentInParent<global::Player.Movement>() is not { } movement)
        {
            return;
        }

        player = movement.GameObject;
        lastPlayerSpeed = movement.GetMaxSpeed();
        lastPlayerAcceleration = movement.GetAcceleration();
        movement.SetMaxSpeed(xForce);
        movement.SetAcceleration(xForce);
        restorePending = true;
        Invoke(nameof(ClearPlayerSpeed), disableTime);
    }

    public void ClearPlayerSpeed()
    {
        CancelInvoke(nameof(ClearPlayerSpeed));
        restorePending = false;
        if (player?.GetComponent<global::Player.Movement>() is { } movement)
        {
            movement.SetAcceleration(lastPlayerAcceleration);
            movement.SetMaxSpeed(lastPlayerSpeed);
        }
    }

    /// <summary>A zone placed again gives back a change still pending from its last placement first.</summary>
    public void OnObjectPoolingReset()
    {
        if (restorePending)
        {
            ClearPlayerSpeed();
        }
    }
}
