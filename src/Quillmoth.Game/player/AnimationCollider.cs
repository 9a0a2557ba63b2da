using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Player;

/// <summary>
/// One of the player's two body shapes (running or sliding) on its own child object. Its box collider
/// only describes the shape's size and is switched off; the shape's contacts are passed on unchanged.
/// </summary>
public class AnimationCollider : Component
{
    public Action<Collider2D>? event_OnTriggerEnter2D;

    public Action<Collision2D>? event_OnCollisionEnter2D;

    public Action<Collision2D>? event_OnCollisionStay2D;

    public Action<Collision2D>? event_OnCollisionExit2D;

    protected override void OnFirstStart()
    {
        var box = GetPlayerCollider();
        if (box is not null)
        {
            box.Enabled = false;
        }
    }

    public BoxCollider2D? GetPlayerCollider() => GameObject.GetComponent<BoxCollider2D>();

    protected override void OnTriggerEnter(Collider2D other) => event_OnTriggerEnter2D?.Invoke(other);

    protected override void OnCollisionEnter(Collision2D collision) => event_OnCollisionEnter2D?.Invoke(collision);

    protected override void OnCollisionStay(Collision2D collision) => event_OnCollisionStay2D?.Invoke(collision);

    protected override void OnCollisionExit(Collision2D collision) => event_OnCollisionExit2D?.Invoke(collision);
}
