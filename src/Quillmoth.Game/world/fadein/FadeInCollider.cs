/*
 * Filters trigger entries down to the player's and passes the collider on to the registered
 * callbacks.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace FadeInObject;

/// <summary>Tells its listeners every time the hero enters it.</summary>
public class FadeInCollider : Component
{
    [NotContent]
    public List<Action<Collider2D>> onStartTrigger = new();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!Common.Objects.PlayerContact.IsPlayer(other))
        {
            return;
        }

        // Iterates over a copy, so a callback may add or remove listeners without breaking the
        // loop.
        foreach (var callback in onStartTrigger.ToArray())
        {
            callback(other);
        }
    }
}
