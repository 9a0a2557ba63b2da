/*
 * Keeps a text trail of the contacts an object receives, so tests can assert which hooks ran and
 * in what order. Trigger hooks go straight to Write, while collision hooks pass through Record,
 * which also keeps the collision for later inspection.
 */
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

/// <summary>Writes every contact hook it receives into a journal as "label:hook:other object".</summary>
public sealed class ContactLog : Component
{
    public List<string> Journal = new();

    public string Label = "?";

    [NotContent]
    public Collision2D? LastCollision;

    protected internal override void OnTriggerEnter(Collider2D other) => Write("TriggerEnter", other);

    protected internal override void OnTriggerStay(Collider2D other) => Write("TriggerStay", other);

    protected internal override void OnTriggerExit(Collider2D other) => Write("TriggerExit", other);

    protected internal override void OnCollisionEnter(Collision2D collision) => Record("CollisionEnter", collision);

    protected internal override void OnCollisionStay(Collision2D collision) => Record("CollisionStay", collision);

    protected internal override void OnCollisionExit(Collision2D collision) => Record("CollisionExit", collision);

    private void Record(string hook, Collision2D collision)
    {
        LastCollision = collision;
        Write(hook, collision.Collider);
    }

    /// <summary>
    /// The label names the receiver and the last part the object met, so a box leaving the ground
    /// gives "Ground:CollisionExit:Box" in the ground's log.
    /// </summary>
    private void Write(string hook, Collider2D other) => Journal.Add($"{Label}:{hook}:{other.GameObject.Name}");
}
