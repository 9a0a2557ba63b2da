using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>When the hero runs into it, switches off its own box collider and its body's continuous detection, as set.</summary>
public class DisactiveOnCollideWithPlayer : Component
{
    public bool disableBoxCollider;

    public bool disableRigidBody;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!PlayerContact.IsPlayer(collision.Collider))
        {
            return;
        }

        if (disableBoxCollider && GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        if (disableRigidBody && GetComponent<Rigidbody2D>() is { } body)
        {
            body.CollisionDetection = CollisionDetectionMode2D.Discrete;
        }
    }
}
