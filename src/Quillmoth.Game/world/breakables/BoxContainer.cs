/*
 * Holds the burst state of a box and tells its listeners about changes. The player's collision
 * marks it destroyed, runs the collect handlers and then makes it passable; a pooling reset clears
 * the mark, runs the respawn handlers and makes it solid again.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Objects.WoodBox;

/// <summary>The body of a wooden box: bursts when the hero runs into it while destroyable, whole again on the next placement.</summary>
public class BoxContainer : Component
{
    [NotContent]
    public List<Action<Collision2D>> onPlayerCollectHandlers = new();

    [NotContent]
    public List<Action> onRespawnObject = new();

    public bool destroyable = true;

    public bool particleOrnaments = true;

    [NotContent]
    public bool destroyed;

    // The box's burst state, not whether the engine object is gone.
    public new bool IsDestroyed() => destroyed;

    public bool IsDestroyable() => destroyable;

    public void SetDestroyable(bool value) => destroyable = value;

    public bool HasParticleOrnaments() => particleOrnaments;

    public void SetParticleOrnaments(bool value) => particleOrnaments = value;

    protected override void OnCollisionEnter(Collision2D collision) => OnCollisionEnter2D(collision);

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (!destroyable || destroyed || !global::Common.Objects.PlayerContact.IsPlayer(collision.Collider))
        {
            return;
        }

        // Set before the handlers run, so another contact raised meanwhile stops at the check
        // above and the box bursts once per placement.
        destroyed = true;
        // Looping over a copy lets a handler add or remove handlers without breaking the loop.
        foreach (var handler in onPlayerCollectHandlers.ToArray())
        {
            handler(collision);
        }

        SetSolid(false);
    }

    public void OnObjectPoolingReset()
    {
        // Cleared before the handlers, because Box.CheckParticle reads it; still true, it would
        // keep the glitter off.
        destroyed = false;
        foreach (var handler in onRespawnObject.ToArray())
        {
            handler();
        }

        SetSolid(true);
    }

    private void SetSolid(bool solid)
    {
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = solid;
        }

        if (GetComponent<Rigidbody2D>() is { } body)
        {
            if (solid)
            {
                body.WakeUp();
            }
            else
            {
                body.Sleep();
            }
        }
    }
}
