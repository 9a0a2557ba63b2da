using Quillmoth.Engine;

namespace Game.Background;

/// <summary>On the root of a background piece: two children mark where the piece begins and ends.</summary>
public class MultiBackgroundContainer : Component
{
    public GameObject? startCollider;

    public GameObject? endCollider;

    public GameObject GetStartCollider() => startCollider ?? throw new InvalidOperationException($"Background piece \"{Name}\" has no start collider");

    public GameObject GetEndCollider() => endCollider ?? throw new InvalidOperationException($"Background piece \"{Name}\" has no end collider");

    public float GetLeftHalfWidth() => Transform.Position.X - GetStartCollider().Transform.Position.X;

    public float GetRightHalfWidth() => GetEndCollider().Transform.Position.X - Transform.Position.X;

    public float GetEndPointX() => Transform.Position.X + GetRightHalfWidth();
}
