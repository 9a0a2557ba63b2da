/*
 * Forwards the two enter hooks to delegates a test assigns, so its code runs during contact
 * dispatch; a delegate left null makes its hook do nothing.
 */
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

/// <summary>Runs a test's code from inside the enter hooks.</summary>
public sealed class ContactReaction : Component
{
    public Action<Collider2D>? TriggerEntered { get; set; }

    public Action<Collision2D>? CollisionEntered { get; set; }

    protected internal override void OnTriggerEnter(Collider2D other) => TriggerEntered?.Invoke(other);

    protected internal override void OnCollisionEnter(Collision2D collision) => CollisionEntered?.Invoke(collision);
}
