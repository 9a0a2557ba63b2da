using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>Tells its owner once when the hero enters this trigger, then stays quiet until the item is placed again.</summary>
public sealed class PlayerEntryRelay : Component
{
    [NotContent]
    public bool fired;

    public event Action? entered;

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!fired && global::Common.Objects.PlayerContact.IsPlayer(other))
        {
            fired = true;
            entered?.Invoke();
        }
    }

    public void OnObjectPoolingReset() => fired = false;
}
