using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>Runs its callbacks the first time a collider of tag <see cref="tagName"/> enters it in each placement.</summary>
public class CallOnTrigger : Component
{
    public string tagName = "Player";

    [NotContent]
    public bool used;

    [NotContent]
    public List<Action<Collider2D>> onTriggerCallbacks = new();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (used || !PlayerContact.HasTag(other, tagName))
        {
            return;
        }

        used = true;
        foreach (var callback in onTriggerCallbacks.ToArray())
        {
            callback(other);
        }
    }

    public void OnObjectPoolingReset() => used = false;
}
