using Common.Objects;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;

namespace Enemies;

/// <summary>
/// Hides an enemy in a puff when the hero touches it: through a collision listener when one is set,
/// otherwise through a trigger contact on this object (or its body). The enemy is back when placed again.
/// </summary>
public class CollisionPuff : Component
{
    public CollisionListener? collisionListener;

    public GameObject? objectToHide;

    public ParticleSystem? particleToPlay;

    private Action<Collision2D>? handler;

    protected override void OnFirstStart()
    {
        if (collisionListener is not null && handler is null)
        {
            handler = OnListenerCollision;
            collisionListener.collisionCallbacks.Add(handler);
        }
    }

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (collisionListener is null && PlayerContact.IsPlayer(other))
        {
            RunPuff();
        }
    }

    public void RunPuff()
    {
        objectToHide?.SetActive(false);
        particleToPlay?.Play();
    }

    public void OnObjectPoolingReset()
    {
        objectToHide?.SetActive(true);
        particleToPlay?.Stop(clear: true);
    }

    private void OnListenerCollision(Collision2D collision)
    {
        if (PlayerContact.IsPlayer(collision.Collider))
        {
            RunPuff();
        }
    }
}
