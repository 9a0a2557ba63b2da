namespace Quillmoth.Engine.Physics2D;

/// <summary>Base of the 2D colliders; the physics bridge fills it in.</summary>
public abstract class Collider2D : Component
{
    public bool IsTrigger { get; set; }
}
