using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>Stops its body's simulation when the hero runs into it; the next placement simulates it again.</summary>
public class DisactiveRigidbodyOnCollision : Component
{
    [NotContent]
    public Rigidbody2D? rigidBody;

    protected override void OnCreated() => rigidBody = GetComponent<Rigidbody2D>();

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (rigidBody is not null && PlayerContact.IsPlayer(collision.Collider))
        {
            rigidBody.Simulated = false;
        }
    }

    public void OnObjectPoolingReset()
    {
        if (rigidBody is not null)
        {
            rigidBody.Simulated = true;
        }
    }
}
