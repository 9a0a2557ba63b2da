using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Desktop.Demo;

/// <summary>Slides its body back and forth along the ground, so it never falls asleep and stays in contact.</summary>
public sealed class DemoShuffler : Component
{
    public float Phase;

    private Rigidbody2D? body;

    protected override void OnFirstStart() => body = GetComponent<Rigidbody2D>();

    protected override void OnPhysicsStep()
    {
        if (body is null)
        {
            return;
        }

        var sideways = MathF.Sin(((float)Time.FixedTime * 1.5f) + Phase) * 2f;
        body.Velocity = new Vector2(sideways, body.Velocity.Y);
    }
}
