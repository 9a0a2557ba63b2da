using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;

namespace Player;

/// <summary>A dust puff under the character on landing and on a double jump.</summary>
public class EndJumpPuff : Component
{
    public GameObject? puffParticle;

    public float particleYMovement = 0.55f;

    protected override void OnFirstStart()
    {
        var gameEvents = SceneServices.Find<GameEvents>();
        if (gameEvents is null)
        {
            return;
        }

        gameEvents.on_Player_OnTheGround_Start += collision =>
        {
            if (collision.OtherRigidbody is not null)
            {
                MakePuff(collision.OtherRigidbody);
            }
        };
        gameEvents.on_Player_DoubleJump += MakePuff;
    }

    public void MakePuff(Rigidbody2D body)
    {
        if (puffParticle is null || !EngineObject.IsAlive(body))
        {
            return;
        }

        var puff = Instantiate(puffParticle, Transform);
        var box = body.GameObject.GetComponent<BoxCollider2D>();
        var height = box is null ? 0f : box.Size.Y * MathF.Abs(body.Transform.LossyScale.Y);
        var bodyPosition = body.Transform.Position;
        puff.Transform.Position = new Vector3(bodyPosition.X, bodyPosition.Y - ((height * 0.5f) - particleYMovement), puffParticle.Transform.Position.Z);
        foreach (var particles in puff.GetComponentsInChildren<ParticleSystem>())
        {
            particles.Play();
        }
    }
}
