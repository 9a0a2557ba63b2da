using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Game.Scenery;

/// <summary>The scene's physics settings, applied before anything else in the scene is created.</summary>
public class WorldSettings : Component
{
    public Vector2 gravity = new(0f, -9.81f);

    protected override void OnCreated() => PhysicsWorld2D.For(Runtime).Gravity = gravity;
}
