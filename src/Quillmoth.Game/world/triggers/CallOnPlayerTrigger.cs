using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>Runs its callbacks the first time the hero's collider enters it in each placement.</summary>
public class CallOnPlayerTrigger : Component
{
    [NotContent]
    public bool used;

    [NotContent]
    public List<Action<Collider2D>> onPlayerTriggerCallbacks = new();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (used || !Common.Objects.PlayerContact.IsPlayer(other))
        {
            return;
        }

        used = true;
        foreach (var callback in onPlayerTriggerCallbacks.ToArray())
        {
            callback(other);
        }
    }

    public void OnObjectPoolingReset() => used = false;
}
