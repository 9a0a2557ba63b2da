using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Common.Objects;

/// <summary>Once a collider of the given tag bumps into it while ignoring, the two never collide again.</summary>
public class IgnoreCollision : Component
{
    public bool ignoreCollision;

    public Collider2D? coll;

    public string ignoreTagCollision = "Player";

    public bool alwaysIgnore;

    protected override void OnCreated()
    {
        if (alwaysIgnore)
        {
            ignoreCollision = true;
        }
    }

    public void SetIgnoreCollision(bool ignore) => ignoreCollision = alwaysIgnore || ignore;

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!ignoreCollision || coll is null || !PlayerContact.HasTag(collision.Collider, ignoreTagCollision))
        {
            return;
        }

        Physics2D.IgnoreCollision(collision.Collider, coll);
    }
}
