using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>Lets a component elsewhere hear every collision of this object.</summary>
public class CollisionListener : Component
{
    [NotContent]
    public List<Action<Collision2D>> collisionCallbacks = new();

    protected override void OnCollisionEnter(Collision2D collision)
    {
        foreach (var callback in collisionCallbacks.ToArray())
        {
            callback(collision);
        }
    }
}
