using Quillmoth.Engine;

namespace Game.Effects;

/// <summary>Removes a one-shot effect once it has played.</summary>
public class SelfDestruct : Component
{
    public float seconds = 1f;

    protected override void OnEnabled() => Destroy(GameObject, seconds);
}
