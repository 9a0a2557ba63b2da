using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Game.Platform;

/// <summary>The scene's physics settings, applied before anything else in the scene is created.</summary>
public class WorldSettings : Component
{
    public Vector2 gravity = new(0f, -9.81f);

    /// <summary>Layers that touch nothing, such as the on-screen controls riding with the camera.</summary>
    public List<int> isolatedLayers = new();

    protected override void OnCreated()
    {
        var world = PhysicsWorld2D.For(Runtime);
        world.Gravity = gravity;
        foreach (var layer in isolatedLayers)
        {
            for (var other = 0; other < 32; other++)
            {
                world.IgnoreLayerCollision(layer, other);
            }
        }
    }
}
