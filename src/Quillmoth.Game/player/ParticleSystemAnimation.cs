/*
 * Starts a set of particle effects on request and, while following is on, moves each onto the hero
 * just before it plays and again every physics step, the step in which Movement carries the hero.
 */
using System.Numerics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Particles;

namespace Player;

/// <summary>Plays a set of particle effects, optionally keeping them on the character.</summary>
public class ParticleSystemAnimation : Component
{
    public List<ParticleSystem> particleSystems = new();

    public bool followPlayer = true;

    [NotContent]
    public GameObject? actualPlayer;

    [NotContent]
    public bool isAnimated;

    public void PlayAnimations()
    {
        actualPlayer = GameObject.Find(ServiceNames.Player);
        foreach (var particles in particleSystems)
        {
            if (followPlayer)
            {
                FollowPlayer(particles);
            }

            particles.Play();
            // Set inside the loop, so an empty list leaves the physics step idle.
            isAnimated = true;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (!isAnimated || !followPlayer)
        {
            return;
        }

        foreach (var particles in particleSystems)
        {
            FollowPlayer(particles);
        }
    }

    private void FollowPlayer(ParticleSystem particles)
    {
        // With the hero gone, an effect stays where it last was.
        if (!EngineObject.IsAlive(actualPlayer) || !EngineObject.IsAlive(particles))
        {
            return;
        }

        var target = actualPlayer!.Transform.Position;
        // Depth comes from this component's object: hero (3, 1, 0) and own Z -2 give (3, 1, -2).
        particles.Transform.Position = new Vector3(target.X, target.Y, Transform.Position.Z);
    }
}
