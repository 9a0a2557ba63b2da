using System.Numerics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;

namespace Player;

/// <summary>
/// A dust puff under the character on landing and on a double jump. The puffs are copies of
/// <see cref="puffParticle"/> kept under this object and played again once their dust has settled, so a
/// landing makes nothing new: a run lands hundreds of times.
/// </summary>
public class EndJumpPuff : Component
{
    /// <summary>A puff's dust lasts about half a second; more than this many at once is rare.</summary>
    private const int PreparedPuffs = 3;

    public GameObject? puffParticle;

    public float particleYMovement = 0.55f;

    private readonly List<Puff> puffs = new();

    [Service]
    private GameEvents gameEvents = null!;

    protected override void OnFirstStart()
    {
        gameEvents.on_Player_OnTheGround_Start += collision =>
        {
            if (collision.OtherRigidbody is not null)
            {
                MakePuff(collision.OtherRigidbody);
            }
        };
        gameEvents.on_Player_DoubleJump += MakePuff;
        while (puffParticle is not null && puffs.Count < PreparedPuffs)
        {
            AddPuff();
        }
    }

    public void MakePuff(Rigidbody2D body)
    {
        if (puffParticle is null || !EngineObject.IsAlive(body))
        {
            return;
        }

        var puff = FreePuff() ?? AddPuff();
        var box = body.GameObject.GetComponent<BoxCollider2D>();
        var height = box is null ? 0f : box.Size.Y * MathF.Abs(body.Transform.LossyScale.Y);
        var bodyPosition = body.Transform.Position;
        puff.Root.Transform.Position = new Vector3(bodyPosition.X, bodyPosition.Y - ((height * 0.5f) - particleYMovement), puffParticle.Transform.Position.Z);
        foreach (var particles in puff.Particles)
        {
            particles.Play();
        }
    }

    /// <summary>The puffs made so far, for tests.</summary>
    internal int PuffCount => puffs.Count;

    private Puff? FreePuff()
    {
        for (var i = puffs.Count - 1; i >= 0; i--)
        {
            var puff = puffs[i];
            if (!EngineObject.IsAlive(puff.Root))
            {
                puffs.RemoveAt(i);
                continue;
            }

            if (!puff.IsPlaying)
            {
                return puff;
            }
        }

        return null;
    }

    private Puff AddPuff()
    {
        var root = Instantiate(puffParticle!, Transform);
        var puff = new Puff(root, root.GetComponentsInChildren<ParticleSystem>().ToArray());
        puffs.Add(puff);
        return puff;
    }

    private sealed record Puff(GameObject Root, ParticleSystem[] Particles)
    {
        public bool IsPlaying
        {
            get
            {
                foreach (var particles in Particles)
                {
                    if (particles.IsAlive)
                    {
                        return true;
                    }
                }

                return false;
            }
        }
    }
}
